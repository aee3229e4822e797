using System.Globalization;
using Game.Framework;
using Game.Store;

namespace Game.Meta;

/// <summary>
/// What playing costs in stamina: whether a stamina covers a cost, and the spend itself. Every start
/// (a level, the endless mode, the top bar's <c>UseActionPoint</c>) asks here, so an empty or negative
/// cost means the same free start wherever it comes from.
/// </summary>
public static class Stamina
{
    /// <summary>What one endless run costs.</summary>
    public const int EndlessCost = 5;

    /// <summary>One point of stamina comes back every this many seconds of game time while the game runs.</summary>
    public const float RegainSeconds = 600f;

    // game time at which the current point began to come back
    private static float regainStart;

    private static (string Name, int Cost)? selected;

    /// <summary>The level the level page has selected, with its cost; none before the page selected one.</summary>
    public static (string Name, int Cost)? Selected => selected;

    /// <summary>The level page tells which level 出发 would start, so the stamina pop-up can say when it is affordable.</summary>
    public static void Select(string name, int cost) => selected = (name, cost);

    /// <summary>The point coming back starts over at <paramref name="now"/> (the start, and each point given).</summary>
    public static void RestartRegain(float now) => regainStart = now;

    /// <summary>A point is due at <paramref name="now"/>.</summary>
    public static bool RegainDue(float now) => now - regainStart >= RegainSeconds;

    /// <summary>Seconds of game time until the next point comes, at <paramref name="now"/>.</summary>
    public static float SecondsToNextPoint(float now) => SecondsLeft(now - regainStart);

    /// <summary>What is left of one point's wait after <paramref name="elapsed"/> seconds of it: 0 to <see cref="RegainSeconds"/>.</summary>
    public static float SecondsLeft(float elapsed) => Math.Clamp(RegainSeconds - elapsed, 0f, RegainSeconds);

    /// <summary>A wait as the player reads it, "mm:ss", rounded up so 00:00 shows only when the point is there.</summary>
    public static string Clock(float seconds)
    {
        var whole = (int)Math.Ceiling(Math.Max(seconds, 0f));
        return (whole / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Seconds until <paramref name="stamina"/> covers <paramref name="cost"/> by waiting: 0 when it
    /// does now, the next point's wait and a whole wait for each point after it, or none when the
    /// cost lies above <paramref name="cap"/>, where coming back stops.
    /// </summary>
    public static float? SecondsUntilAffordable(int stamina, int cost, int cap, float toNextPoint)
    {
        var missing = Charged(cost) - stamina;
        if (missing <= 0)
        {
            return 0f;
        }

        if (Charged(cost) > cap)
        {
            return null;
        }

        return toNextPoint + ((missing - 1) * RegainSeconds);
    }

    /// <summary>Back to a new run: nothing selected, the wait counted from the start.</summary>
    internal static void ResetStatics()
    {
        regainStart = 0f;
        selected = null;
    }

    /// <summary>A cost as it is charged: an empty cell (-100) or a negative one costs nothing.</summary>
    public static int Charged(int cost) => Math.Max(cost, 0);

    /// <summary>Whether <paramref name="stamina"/> pays <paramref name="cost"/>.</summary>
    public static bool Covers(int stamina, int cost) => stamina - Charged(cost) >= 0;

    /// <summary>The stamina stored in "Diamond.xlsx" (0 when it cannot be read).</summary>
    public static int Stored() =>
        int.TryParse(ExcelUtility.GetDiamondStaminaInExcel(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ap) ? ap : 0;

    /// <summary>
    /// Spends <paramref name="cost"/> from <paramref name="snapshot"/> (the top bar's): false, with
    /// nothing changed, when it holds too little; else the snapshot shows the rest at once and the
    /// spend is queued on the wallet.
    /// </summary>
    public static bool TrySpend(GameCurrency snapshot, int cost)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (!Covers(snapshot.Ap, cost))
        {
            return false;
        }

        snapshot.Ap -= Charged(cost);
        Spend(cost);
        return true;
    }

    /// <summary>Spends <paramref name="cost"/> against the stored stamina, where no snapshot is kept: false when it holds too little.</summary>
    public static bool TrySpendStored(int cost)
    {
        if (!Covers(Stored(), cost))
        {
            return false;
        }

        Spend(cost);
        return true;
    }

    /// <summary>
    /// Queues the spend of a cost the caller has checked. There is no floor: the check before it is
    /// what keeps stamina from going below 0.
    /// </summary>
    public static void Spend(int cost)
    {
        if (Charged(cost) > 0)
        {
            Wallet.AddAp(-Charged(cost)).Forget(nameof(Stamina), shownElsewhere: true);
        }
    }
}
