using System.Globalization;
using Game.Battle;
using Game.Skills;

namespace Game.Framework;

/// <summary>
/// The ranges the game can run with for the table fields whose extremes break it: a count the
/// spawner loops over, a speed or interval the clock divides by, health and penetration that are
/// added up. A value outside its range is refused when the record is built (naming the workbook,
/// row and column) and reported by the data checker. The empty-cell value -100 is always allowed:
/// the game reads it as "not set".
/// </summary>
public static class DataBounds
{
    /// <summary>One bounded field: its record, name, lowest and highest allowed value, and why.</summary>
    public sealed record Bound(Type Record, string Field, double Min, double Max, string Why)
    {
        public bool Admits(double value) => value == DataIds.EmptyCell || (value >= Min && value <= Max);

        public string Range => Number(Min) + " to " + Number(Max);
    }

    public static readonly IReadOnlyList<Bound> All =
    [
        new(typeof(WavePick), nameof(WavePick.NumberCount), 0, 100, "lots spawned side by side"),
        new(typeof(WavePick), nameof(WavePick.TotalityOne), 0, 10_000, "monsters of a wave stage"),
        new(typeof(WavePick), nameof(WavePick.TotalityTwo), 0, 10_000, "monsters of a wave stage"),
        new(typeof(WavePick), nameof(WavePick.TotalityThree), 0, 10_000, "monsters of a wave stage"),
        new(typeof(WavePick), nameof(WavePick.LotCountOne), 0, 1_000, "monsters per lot"),
        new(typeof(WavePick), nameof(WavePick.LotCountTwo), 0, 1_000, "monsters per lot"),
        new(typeof(WavePick), nameof(WavePick.LotCountThree), 0, 1_000, "monsters per lot"),
        new(typeof(WavePick), nameof(WavePick.StageIntervalOne), 0, 3_600, "seconds between lots"),
        new(typeof(WavePick), nameof(WavePick.StageIntervalTwo), 0, 3_600, "seconds between lots"),
        new(typeof(WavePick), nameof(WavePick.StageIntervalThree), 0, 3_600, "seconds between lots"),
        new(typeof(AI), nameof(AI.Speed), 0, 100, "metres per second"),
        new(typeof(AI), nameof(AI.HP), 1, 1_000_000_000, "health"),
        new(typeof(AI), nameof(AI.AttackFrequency), 0, 3_600, "seconds between strikes"),
        new(typeof(AI), nameof(AI.Attack), 0, 1_000_000_000, "damage per strike"),
        new(typeof(Player), nameof(Player.HP), 1, 1_000_000_000, "the wall's health"),
        new(typeof(BasicsSkill), nameof(BasicsSkill.PenetrationQuantity), 0, 1_000, "enemies one shot passes through"),
        new(typeof(BasicsSkill), nameof(BasicsSkill.SkillCooldown), 0, 3_600, "seconds of cooldown"),
        new(typeof(BasicsSkill), nameof(BasicsSkill.FlightSpeed), 0, 1_000, "metres per second"),
        new(typeof(BasicsSkill), nameof(BasicsSkill.DamageInterval), 0, 3_600, "seconds between hits"),
        new(typeof(BasicsSkill), nameof(BasicsSkill.NumberOfInjuries), 0, 1_000, "hits per release"),
    ];

    private static readonly Dictionary<(Type, string), Bound> ByField = All.ToDictionary(b => (b.Record, b.Field));

    private static readonly HashSet<Type> Bounded = All.Select(b => b.Record).ToHashSet();

    public static bool HasBounds(Type record) => Bounded.Contains(record);

    /// <summary>The bound of a field, or null when its values are not limited.</summary>
    public static Bound? Of(Type record, string field) => ByField.TryGetValue((record, field), out var b) ? b : null;

    /// <summary>The bounds as the checker prints them, one line each.</summary>
    public static IEnumerable<string> Describe() =>
        All.Select(b => b.Record.Name + "." + b.Field + ": " + b.Range + " (" + b.Why + ")");

    private static string Number(double v) => v.ToString("#,0.###", CultureInfo.InvariantCulture);
}
