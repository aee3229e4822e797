using System.Globalization;
using System.Text;

namespace Game.Battle;

/// <summary>The outcome of one battle as the simulator prints it: one JSON line.</summary>
public sealed record BattleResult(int Level, bool Win, int WallHpPercent, int Waves, int Kills, float GameSeconds, int Seed)
{
    public string ToJson()
    {
        var b = new StringBuilder(128);
        b.Append("{\"level\":").Append(Level.ToString(CultureInfo.InvariantCulture))
            .Append(",\"win\":").Append(Win ? "true" : "false")
            .Append(",\"wallHpPercent\":").Append(WallHpPercent.ToString(CultureInfo.InvariantCulture))
            .Append(",\"waves\":").Append(Waves.ToString(CultureInfo.InvariantCulture))
            .Append(",\"kills\":").Append(Kills.ToString(CultureInfo.InvariantCulture))
            .Append(",\"gameSeconds\":").Append(GameSeconds.ToString("0.0", CultureInfo.InvariantCulture))
            .Append(",\"seed\":").Append(Seed.ToString(CultureInfo.InvariantCulture))
            .Append('}');
        return b.ToString();
    }
}
