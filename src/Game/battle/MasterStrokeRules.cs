using System.Globalization;
using Game.Framework;

namespace Game.Battle;

/// <summary>
/// What the master-stroke button tells the player: how long its cooldown has left, and when the
/// one-time hint about it is due. The screen asks; the answers live here so a test reads them
/// without a screen.
/// </summary>
public static class MasterStrokeRules
{
    /// <summary>The countdown's text for the game seconds left: whole seconds rounded up ("12"), "mm:ss"
    /// from a minute on, and nothing once it is ready, so the button never reads "0" while it cannot fire.</summary>
    public static string CountdownText(float remaining)
    {
        if (!(remaining > 0))
        {
            return "";
        }

        var whole = (int)MathF.Ceiling(remaining);
        if (whole < 60)
        {
            return whole.ToString(CultureInfo.InvariantCulture);
        }

        return (whole / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the player still has to learn the stroke: true until they pressed it once, in any battle.</summary>
    public static bool StillToTeach() => Hints.ShouldShow(Hints.MasterStroke);

    /// <summary>The hint stands while the stroke is ready and there is something on the field for it to
    /// hit: at the opening moment, with nothing in sight, a pointer would teach the wrong thing.</summary>
    public static bool HintDue(bool stillToTeach, bool ready, int enemiesOnField) => stillToTeach && ready && enemiesOnField > 0;

    /// <summary>The player pressed the stroke: the hint has done its work and is not shown again.</summary>
    public static void PlayerPressed() => Hints.MarkSeen(Hints.MasterStroke);
}
