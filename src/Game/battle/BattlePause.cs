using Platform;

namespace Game.Battle;

/// <summary>
/// The pauses of the level-up page and the prize wheel, which can overlap (a boss's kill levels
/// the hero up too). The first holder remembers the time scale and stops the battle; it stays
/// stopped while anyone holds it, and the last to let go restores the scale from before the first.
/// Taking an offer resets the scale to 1; a holder calls <see cref="Reassert"/> after it.
/// </summary>
public static class BattlePause
{
    private static readonly List<object> holders = new();

    /// <summary>The time scale in force before the first holder stopped the battle.</summary>
    public static float ScaleBefore { get; private set; } = 1;

    public static bool IsHeld => holders.Count > 0;

    public static bool IsHeldBy(object holder) => holders.Contains(holder);

    public static void Hold(object holder)
    {
        if (holders.Contains(holder))
        {
            GameTime.TimeScale = 0;
            return;
        }

        if (holders.Count == 0)
        {
            ScaleBefore = GameTime.TimeScale;
        }

        holders.Add(holder);
        GameTime.TimeScale = 0;
    }

    public static void Release(object holder)
    {
        if (!holders.Remove(holder))
        {
            return;
        }

        GameTime.TimeScale = holders.Count == 0 ? ScaleBefore : 0;
    }

    /// <summary>Stops the battle again if someone still holds it (after an offer put the scale back to 1).</summary>
    public static void Reassert()
    {
        if (holders.Count > 0)
        {
            GameTime.TimeScale = 0;
        }
    }

    /// <summary>The battle ended under a pause: whoever lets go last leaves it stopped for the end screen.</summary>
    public static void KeepStopped()
    {
        if (holders.Count > 0)
        {
            ScaleBefore = 0;
        }
    }

    /// <summary>A new run starts with nobody holding the battle.</summary>
    public static void ResetStatics()
    {
        holders.Clear();
        ScaleBefore = 1;
    }
}
