using System.Globalization;
using System.Text;

namespace Game.Battle;

/// <summary>The outcome of one battle as the simulator prints it: one JSON line.</summary>
public sealed record BattleResult(int Level, bool Win, int WallHpPercent, int Waves, int Kills, float GameSeconds, int Seed)
{
    /// <summary>The stars this victory earned by the level's thresholds (0 for a defeat or the endless mode).</summary>
    public int Stars { get; init; }

    /// <summary>The hero's battle level at the end.</summary>
    public int HeroLevel { get; init; } = 1;

    /// <summary>The IDs taken at the level-up page, in order.</summary>
    public IReadOnlyList<int> Picks { get; init; } = [];

    public string ToJson()
    {
        var b = new StringBuilder(128);
        b.Append("{\"level\":").Append(Level.ToString(CultureInfo.InvariantCulture))
            .Append(",\"win\":").Append(Win ? "true" : "false")
            .Append(",\"wallHpPercent\":").Append(WallHpPercent.ToString(CultureInfo.InvariantCulture))
            .Append(",\"waves\":").Append(Waves.ToString(CultureInfo.InvariantCulture))
            .Append(",\"kills\":").Append(Kills.ToString(CultureInfo.InvariantCulture))
            .Append(",\"gameSeconds\":").Append(GameSeconds.ToString("0.0", CultureInfo.InvariantCulture))
            .Append(",\"stars\":").Append(Stars.ToString(CultureInfo.InvariantCulture))
            .Append(",\"heroLevel\":").Append(HeroLevel.ToString(CultureInfo.InvariantCulture))
            .Append(",\"picks\":[").AppendJoin(',', Picks.Select(p => p.ToString(CultureInfo.InvariantCulture))).Append(']')
            .Append(",\"seed\":").Append(Seed.ToString(CultureInfo.InvariantCulture))
            .Append('}');
        return b.ToString();
    }
}
