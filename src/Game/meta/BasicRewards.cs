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

    // The items are drawn on first use, with the game's random source; building the record
    // (in a tool, without an engine) must not draw.
    public void Init()
    {
    }
}
