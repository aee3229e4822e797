using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Platform;

namespace Game.Meta;

/// <summary>
/// One row of "Rewards.xlsx": a reward. Each item pair is a comma-separated list of candidate prop
/// IDs and a count range. The public settable properties are the table's columns, in column order.
/// </summary>
public class BasicRewards
{
    public int ID { get; set; }

    public string Instructions { get; set; } = string.Empty;

    public int EXP { get; set; }

    public int GoldCoin { get; set; }

    public int Diamond { get; set; }

    public string ItemOne { get; set; } = string.Empty;

    public string ItemOneCount { get; set; } = string.Empty;

    public string ItemTwo { get; set; } = string.Empty;

    public string ItemTwoCount { get; set; } = string.Empty;

    public string ItemThree { get; set; } = string.Empty;

    public string ItemThreeCount { get; set; } = string.Empty;

    private OrderedDictionary<int, int>? drawn;

    /// <summary>Prop ID → count, drawn once per record on first use and fixed from then on.</summary>
    public OrderedDictionary<int, int> propDic => GetPropDic();

    // The items are drawn on first use, with the game's random source; building the record
    // (in a tool, without an engine) must not draw.
    public void Init()
    {
    }

    /// <summary>
    /// The drawn items: for each of the three items one of its listed IDs, and a count from the first
    /// count value up to the last minus one ("5,10" gives 5 to 8; a single value gives that value).
    /// An empty item column draws the entry -100 → -100.
    /// </summary>
    public OrderedDictionary<int, int> GetPropDic()
    {
        if (drawn != null)
        {
            return drawn;
        }

        var map = new OrderedDictionary<int, int>();
        Draw(map, ItemOne, ItemOneCount, nameof(ItemOne), nameof(ItemOneCount));
        Draw(map, ItemTwo, ItemTwoCount, nameof(ItemTwo), nameof(ItemTwoCount));
        Draw(map, ItemThree, ItemThreeCount, nameof(ItemThree), nameof(ItemThreeCount));
        drawn = map;
        return map;
    }

    /// <summary>A copy of this reward with every amount doubled (a watched video's double reward).</summary>
    public BasicRewards Doubled()
    {
        var copy = (BasicRewards)MemberwiseClone();
        copy.EXP = Twice(EXP);
        copy.GoldCoin = Twice(GoldCoin);
        copy.Diamond = Twice(Diamond);
        var items = new OrderedDictionary<int, int>();
        foreach (var (id, count) in GetPropDic())
        {
            items.Add(id, Twice(count));
        }

        copy.drawn = items;
        return copy;
    }

    // an empty cell (-100) stays empty instead of becoming -200
    private static int Twice(int value) => value == DataIds.EmptyCell ? value : value * 2;

    private void Draw(OrderedDictionary<int, int> map, string idText, string countText, string idField, string countField)
    {
        var ids = idText.Split(',');
        var counts = countText.Split(',');
        var id = Parse(ids[GameRandom.Range(0, ids.Length)], idField);
        var first = Parse(counts[0], countField);
        var last = Parse(counts[^1], countField);
        var count = last - 1 < first
            ? GameRandom.Range(last, first + 1)
            : GameRandom.Range(first, last - 1);
        map[id] = (map.TryGetValue(id, out var had) ? had : 0) + count;
    }

    private int Parse(string text, string field)
    {
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"\"Rewards.xlsx\" reward {ID} column {ScriptsFactory.ColumnOf<BasicRewards>(field)} ({field}) holds \"{text}\", not a number list"));
    }
}
