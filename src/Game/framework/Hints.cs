using Platform;

namespace Game.Framework;

/// <summary>
/// The one-time hints that teach a new player what decides a battle. Each is shown until the player
/// has seen it (or done what it teaches), remembered in the settings store under "hint.NAME"; the
/// settings page can show them all again.
/// </summary>
public static class Hints
{
    /// <summary>The master stroke is ready: what it does, with a pointer to its button.</summary>
    public const string MasterStroke = "masterStroke";

    /// <summary>The first level-up page: how to choose (a tap, or the keys 1 to 3).</summary>
    public const string LevelUpChoice = "levelUpChoice";

    /// <summary>A victory without a star: why nothing unlocked.</summary>
    public const string NoStar = "noStar";

    /// <summary>Every hint the game gives; a new one is added here, so the settings page can show it again.</summary>
    public static readonly string[] All = [MasterStroke, LevelUpChoice, NoStar];

    private const string Prefix = "hint.";

    /// <summary>True until <see cref="MarkSeen"/> was called for <paramref name="name"/>, in this run or an earlier one.</summary>
    public static bool ShouldShow(string name) => Settings.GetString(Prefix + name, "0") != "1";

    /// <summary>The player has seen the hint, or done what it teaches: it is not shown again.</summary>
    public static void MarkSeen(string name) => Settings.SetString(Prefix + name, "1");

    /// <summary>Every hint is shown again, from its next occasion on.</summary>
    public static void ShowAllAgain()
    {
        foreach (var name in All)
        {
            Settings.DeleteKey(Prefix + name);
        }
    }
}
