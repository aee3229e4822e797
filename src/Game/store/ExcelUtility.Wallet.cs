using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Platform.Spreadsheet;

namespace Game.Store;

/// <summary>
/// The wallet's queue. Every change of "Diamond.xlsx" runs as one job of that file's write queue:
/// the job reads the stored row, applies its difference and saves, so overlapping payouts and spends
/// from different screens all land. A read through <see cref="ReadWalletRow"/> waits behind every
/// change queued before it.
/// </summary>
public static partial class ExcelUtility
{
    public const string WalletName = "Diamond.xlsx";

    private static readonly int CoinColumn = ScriptsFactory.ColumnOf<GameCurrency>(nameof(GameCurrency.Coin));
    private static readonly int DiamondColumn = ScriptsFactory.ColumnOf<GameCurrency>(nameof(GameCurrency.Diamond));
    private static readonly int ApColumn = ScriptsFactory.ColumnOf<GameCurrency>(nameof(GameCurrency.Ap));
    private static readonly int PropsIdColumn = ScriptsFactory.ColumnOf<GameCurrency>(nameof(GameCurrency.PropsID));
    private static readonly int PropsCountColumn = ScriptsFactory.ColumnOf<GameCurrency>(nameof(GameCurrency.PropsCount));

    /// <summary>Raised on the task pool when a wallet change failed (the file is left as it was).</summary>
    public static event Action<Exception>? WalletWriteFailed;

    /// <summary>Raised on the task pool when a change of the wallet row has been saved, whoever made it.</summary>
    public static event Action? WalletChanged;

    /// <summary>Drops the listeners of an earlier run (their screens are gone with its engine).</summary>
    internal static void ResetStatics()
    {
        WalletWriteFailed = null;
        WalletChanged = null;
    }

    /// <summary>
    /// Applies <paramref name="change"/> to the stored wallet row in one job (coins and diamonds in
    /// columns 1 and 2 as text, stamina in column 3 as text, the props lists in columns 8 and 9 together).
    /// True when saved; false when <see cref="WalletChange.RequireFunds"/> refused it or nothing changes.
    /// Fails with the error when the file cannot be read or saved.
    /// </summary>
    public static Task<bool> ChangeWallet(WalletChange change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var task = WorkbookWriteQueue.Run(GetPath(WalletName), WalletName, path => ApplyWalletChange(path, change));
        task.ContinueWith(
            static t => WalletWriteFailed?.Invoke(t.Exception!.GetBaseException()),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        NotifyWallet(task);
        return task;
    }

    private static void NotifyWallet(Task<bool> task) =>
        task.ContinueWith(
            static t =>
            {
                if (t.Result)
                {
                    WalletChanged?.Invoke();
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);

    /// <summary>The stored wallet row (row 2, every used column), read after every wallet change queued before this call.</summary>
    public static Task<string?[]> ReadWalletRow() =>
        WorkbookWriteQueue.Run(GetPath(WalletName), WalletName, path =>
        {
            var sheet = WorkbookWriteQueue.Load(path, out _);
            return WalletRowOf(sheet);
        });

    /// <summary>The stored wallet row, read at once on the caller's thread.</summary>
    public static string?[] ReadWalletRowNow() => WalletRowOf(ReadSheet(WalletName));

    /// <summary>Completes when every wallet change queued so far has landed or failed.</summary>
    public static Task WalletIdle() => WorkbookWriteQueue.WhenIdle(GetPath(WalletName));

    private static string?[] WalletRowOf(SheetTable sheet)
    {
        if (!sheet.HasUsedRange || sheet.LastRow < 2)
        {
            throw new InvalidDataException("\"" + WalletName + "\" has no row 2 (the wallet row)");
        }

        return sheet.GetRowTexts(2);
    }

    private static bool ApplyWalletChange(string path, WalletChange change)
    {
        var sheet = WorkbookWriteQueue.Load(path, out var original);
        var cells = WalletCells(sheet, change);
        if (cells == null || cells.Count == 0)
        {
            return false;
        }

        var writes = cells.Select(c => CellWrite.Text(2, ScriptsFactory.ColumnOf<GameCurrency>(c.Field), c.Text)).ToList();
        WorkbookWriteQueue.SaveAtomically(path, original, writes);
        return true;
    }

    /// <summary>
    /// The wallet row's cells after <paramref name="change"/>, as whole texts by the record's field
    /// names; null when <see cref="WalletChange.RequireFunds"/> refuses it, empty when nothing changes.
    /// </summary>
    private static List<(string Field, string Text)>? WalletCells(SheetTable sheet, WalletChange change)
    {
        if (!sheet.HasUsedRange || sheet.LastRow < 2)
        {
            throw new InvalidDataException("\"" + WalletName + "\" has no row 2 (the wallet row)");
        }

        var cells = new List<(string Field, string Text)>(5);
        var coins = 0L;
        var diamonds = 0L;
        var ap = 0L;
        if (change.Coins != 0)
        {
            coins = (long)WalletInt(sheet, CoinColumn) + change.Coins;
        }

        if (change.Diamonds != 0)
        {
            diamonds = (long)WalletInt(sheet, DiamondColumn) + change.Diamonds;
        }

        if (change.Ap != 0)
        {
            ap = (long)WalletInt(sheet, ApColumn) + change.Ap;
        }

        OrderedDictionary<int, int>? props = null;
        if (change.TouchesProps)
        {
            props = change.ReplaceProps != null ? new OrderedDictionary<int, int>() : StoredProps(sheet);
            foreach (var (id, count) in change.ReplaceProps ?? change.Props!)
            {
                // adding nothing must not append an ID with a count of 0 to the saved lists
                if (count != 0 || change.ReplaceProps != null || props.ContainsKey(id))
                {
                    props[id] = (props.TryGetValue(id, out var had) ? had : 0) + count;
                }
            }
        }

        if (change.RequireFunds)
        {
            var short_ = (change.Coins < 0 && coins < 0) || (change.Diamonds < 0 && diamonds < 0) || (change.Ap < 0 && ap < 0);
            if (!short_ && props != null && change.Props != null)
            {
                foreach (var (id, count) in change.Props)
                {
                    short_ |= count < 0 && props[id] < 0;
                }
            }

            if (short_)
            {
                return null;
            }
        }

        if (change.Coins != 0)
        {
            cells.Add((nameof(GameCurrency.Coin), Total(coins)));
        }

        if (change.Diamonds != 0)
        {
            cells.Add((nameof(GameCurrency.Diamond), Total(diamonds)));
        }

        if (change.Ap != 0)
        {
            cells.Add((nameof(GameCurrency.Ap), ClampInt(ap).ToString(CultureInfo.InvariantCulture)));
        }

        if (props != null)
        {
            // both lists in one save: a failure can never leave the IDs and the counts out of step
            cells.Add((nameof(GameCurrency.PropsID), string.Join(",", props.Keys.Select(Decimal))));
            cells.Add((nameof(GameCurrency.PropsCount), string.Join(",", props.Values.Select(Decimal))));
        }

        return cells;
    }

    private static string Total(long value) => Decimal(ClampInt(Math.Max(value, 0)));

    private static int ClampInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>A wallet number cell; an empty cell counts as 0.</summary>
    private static int WalletInt(SheetTable sheet, int column) =>
        sheet.GetText(2, column).Length == 0 ? 0 : ParseInt(sheet, 2, column, WalletName);

    private static OrderedDictionary<int, int> StoredProps(SheetTable sheet)
    {
        var ids = sheet.GetText(2, PropsIdColumn);
        var counts = sheet.GetText(2, PropsCountColumn);
        var stored = new GameCurrency
        {
            PropsID = ids.Length == 0 ? DataIds.EmptyCellText : ids,
            PropsCount = counts.Length == 0 ? DataIds.EmptyCellText : counts,
        };
        return stored.GetUpGradeProps();
    }
}
