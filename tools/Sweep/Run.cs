using System.Globalization;

namespace Sweep;

/// <summary>One battle of the sweep: a level (0 for the endless mode) and a seed, and what it gave.</summary>
public sealed record Run(int Level, int Seed)
{
    public const int Endless = 0;

    public bool Win { get; init; }

    public double WallPercent { get; init; }

    public int Waves { get; init; }

    public double GameSeconds { get; init; }

    public int HeroLevel { get; init; }

    /// <summary>Why the battle gave no result line (a crash, a time-out); null when it ended normally.</summary>
    public string? Error { get; init; }

    public string LevelText => Level == Endless ? "endless" : Level.ToString(CultureInfo.InvariantCulture);

    public const string CsvHeader = "level,seed,win,wallPercent,waves,gameSeconds,heroLevel,error";

    public string ToCsv() => string.Join(
        ',',
        LevelText,
        Seed.ToString(CultureInfo.InvariantCulture),
        Win ? "1" : "0",
        WallPercent.ToString(CultureInfo.InvariantCulture),
        Waves.ToString(CultureInfo.InvariantCulture),
        GameSeconds.ToString(CultureInfo.InvariantCulture),
        HeroLevel.ToString(CultureInfo.InvariantCulture),
        (Error ?? "").Replace(',', ';').Replace('\n', ' '));

    /// <exception cref="FormatException">The line is not a run line.</exception>
    public static Run FromCsv(string line)
    {
        var f = line.Split(',');
        if (f.Length < 7)
        {
            throw new FormatException("expected " + Run.CsvHeader + ", got '" + line + "'");
        }

        var level = f[0] == "endless" ? Endless : int.Parse(f[0], CultureInfo.InvariantCulture);
        return new Run(level, int.Parse(f[1], CultureInfo.InvariantCulture))
        {
            Win = f[2] == "1",
            WallPercent = double.Parse(f[3], CultureInfo.InvariantCulture),
            Waves = int.Parse(f[4], CultureInfo.InvariantCulture),
            GameSeconds = double.Parse(f[5], CultureInfo.InvariantCulture),
            HeroLevel = int.Parse(f[6], CultureInfo.InvariantCulture),
            Error = f.Length > 7 && f[7].Length > 0 ? f[7] : null,
        };
    }
}
