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
