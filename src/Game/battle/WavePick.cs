namespace Game.Battle;

/// <summary>
/// One row of "WavePick.xlsx": one wave of a level (level 999: the endless mode). The public
/// settable properties are the table's columns, in column order.
/// </summary>
public class WavePick
{
    public int AdaptiveLevel { get; set; }

    public int WavePickCount { get; set; }

    public int NumberCount { get; set; }

    public int StageMonstersOne { get; set; }

    public int TotalityOne { get; set; }

    public int LotCountOne { get; set; }

    public int StageIntervalOne { get; set; }

    public int StageMonstersTwo { get; set; }

    public int TotalityTwo { get; set; }

    public int LotCountTwo { get; set; }

    public int StageIntervalTwo { get; set; }

    public int StageMonstersThree { get; set; }

    public int TotalityThree { get; set; }

    public int LotCountThree { get; set; }

    public int StageIntervalThree { get; set; }

    public int Boss { get; set; }

    public void Init()
    {
    }

    /// <summary>An independent copy: the spawner counts its totals down without touching this wave.</summary>
    public WavePick Copy() => (WavePick)MemberwiseClone();
}
