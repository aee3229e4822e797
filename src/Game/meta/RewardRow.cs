using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;

namespace Game.Meta;

/// <summary>
/// One prop of a reward row as the designer wrote it: the candidate prop IDs (one is drawn at payout)
/// and the count range. <see cref="First"/> and <see cref="Last"/> are the first and last values of the
/// count cell; a single value gives both.
/// </summary>
public sealed record RewardItem(IReadOnlyList<int> Ids, int First, int Last)
{
    /// <summary>True when the prop is drawn from several IDs.</summary>
    public bool IsChoice => Ids.Count > 1;

    /// <summary>True when the count cell lists more than one value.</summary>
    public bool IsRange { get; init; }
}

/// <summary>
/// A row of "Rewards.xlsx" read once into what the game pays: coins and diamonds with an empty cell
/// already taken as nothing, the filled props with their draw ranges, and, once drawn, the props and
/// gems to pay. The draw itself stays with the record (<see cref="BasicRewards.GetPropDic"/>), so every
/// payout draws in the same order from the same seeded source.
/// </summary>
public sealed class RewardRow
{
    private IReadOnlyList<KeyValuePair<int, int>>? paid;
    private IReadOnlyList<int>? gems;

    /// <summary>Reads the record's cells; nothing is drawn yet.</summary>
    /// <exception cref="FormatException">A filled prop cell holds no number list; names the workbook, row and column.</exception>
    public RewardRow(BasicRewards record)
    {
        ArgumentNullException.ThrowIfNull(record);
        Record = record;
        Coins = Amount(record.GoldCoin);
        Diamonds = Amount(record.Diamond);
        var items = new List<RewardItem>(3);
        AddItem(items, nameof(BasicRewards.ItemOne), record.ItemOne, nameof(BasicRewards.ItemOneCount), record.ItemOneCount);
        AddItem(items, nameof(BasicRewards.ItemTwo), record.ItemTwo, nameof(BasicRewards.ItemTwoCount), record.ItemTwoCount);
        AddItem(items, nameof(BasicRewards.ItemThree), record.ItemThree, nameof(BasicRewards.ItemThreeCount), record.ItemThreeCount);
        Items = items;
    }

    public int Id => Record.ID;

    /// <summary>The record the row was built from (the victory page's <c>rewards</c>).</summary>
    public BasicRewards Record { get; }

    /// <summary>Coins to pay; 0 for an empty cell.</summary>
    public int Coins { get; }

    /// <summary>Diamonds to pay; 0 for an empty cell.</summary>
    public int Diamonds { get; }

    /// <summary>The filled prop columns, in column order; an empty column is left out.</summary>
    public IReadOnlyList<RewardItem> Items { get; }

    /// <summary>
    /// The record's drawn props (drawn on first use). An empty column's draw stays in it as the entry
    /// -100 so the draws keep their order; <see cref="PaidItems"/> is what is paid.
    /// </summary>
    public OrderedDictionary<int, int> Drawn => Record.GetPropDic();

    /// <summary>The drawn props that are paid: every entry but an empty column's.</summary>
    public IReadOnlyList<KeyValuePair<int, int>> PaidItems => paid ??= Drawn.Where(p => p.Key >= 0).ToList();

    /// <summary>The drawn props that are gemstones, which also go into the owned gems (reads "Property.xlsx").</summary>
    public IReadOnlyList<int> Gems => gems ??= PaidItems.Select(p => p.Key).Where(Rewards.IsGem).ToList();

    /// <summary>This row with every amount doubled (the double-reward video); the draw is kept, not redrawn.</summary>
    public RewardRow Doubled() => new(Record.Doubled());

    private static int Amount(int cell) => cell == DataIds.EmptyCell ? 0 : cell;

    private void AddItem(List<RewardItem> items, string idField, string ids, string countField, string counts)
    {
        if (ids.Trim() == DataIds.EmptyCellText || ids.Trim().Length == 0)
        {
            return;
        }

        var idList = ids.Split(',').Select(t => Number(t, idField)).ToList();
        var countList = counts.Split(',');
        var first = Number(countList[0], countField);
        var last = Number(countList[^1], countField);
        items.Add(new RewardItem(idList, first, last) { IsRange = countList.Length > 1 });
    }

    private int Number(string text, string field)
    {
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"\"Rewards.xlsx\" reward {Record.ID} column {ScriptsFactory.ColumnOf<BasicRewards>(field)} ({field}) holds \"{text}\", not a number list"));
    }
}
