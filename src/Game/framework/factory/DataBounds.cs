using System.Globalization;
using Game.Battle;
using Game.Meta;
using Game.Skills;

namespace Game.Framework.Factory;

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
        new(typeof(BasicsSkill), nameof(BasicsSkill.ReleaseDistance), 0, 1_000, "metres of reach"),
        new(typeof(BasicsEffect), nameof(BasicsEffect.Frequency), 0, 3_600, "seconds between ticks"),
    ];

    /// <summary>The shortest gap between two ticks of an effect that deals damage over time: three frames.</summary>
    public const float MinTickSeconds = 0.05f;

    /// <summary>The most props one item of a reward may pay.</summary>
    public const int MaxRewardCount = 10_000;

    /// <summary>
    /// A rule over one field that depends on more than its own value (another column of the row, or
    /// the shape of a list): <see cref="Broken"/> says why the record breaks it, or null when it holds.
    /// The empty cell is allowed as in the ranges.
    /// </summary>
    public sealed record Rule(Type Record, string Field, string Why, Func<object, string?> Broken);

    public static readonly IReadOnlyList<Rule> Rules =
    [
        // a tick due every 0 seconds lands on every frame: 60 ticks a second instead of one
        new(typeof(BasicsEffect), nameof(BasicsEffect.Frequency), "an effect that deals damage over time ticks every Frequency seconds, at least " + Number(MinTickSeconds),
            r => r is BasicsEffect e && TicksDamage(e.ScriptName) && e.Frequency != DataIds.EmptyCell && e.Frequency < MinTickSeconds
                ? "is below " + Number(MinTickSeconds) + ": an effect that deals damage over time would tick on every frame"
                : null),
        new(typeof(BasicRewards), nameof(BasicRewards.ItemOneCount), "each count of a reward item is 1 to " + Number(MaxRewardCount), r => CountRange(((BasicRewards)r).ItemOneCount)),
        new(typeof(BasicRewards), nameof(BasicRewards.ItemTwoCount), "each count of a reward item is 1 to " + Number(MaxRewardCount), r => CountRange(((BasicRewards)r).ItemTwoCount)),
        new(typeof(BasicRewards), nameof(BasicRewards.ItemThreeCount), "each count of a reward item is 1 to " + Number(MaxRewardCount), r => CountRange(((BasicRewards)r).ItemThreeCount)),
    ];

    private static readonly Dictionary<(Type, string), Bound> ByField = All.ToDictionary(b => (b.Record, b.Field));

    private static readonly HashSet<Type> Bounded = All.Select(b => b.Record).ToHashSet();

    // the rules and their lookup, like the ranges, are facts of the build: no run changes them, so they need no reset
    private static readonly ILookup<Type, Rule> RulesByRecord = Rules.ToLookup(r => r.Record);

    public static bool HasBounds(Type record) => Bounded.Contains(record) || RulesByRecord.Contains(record);

    /// <summary>The rules over whole records of <paramref name="record"/>.</summary>
    public static IEnumerable<Rule> RulesOf(Type record) => RulesByRecord[record];

    /// <summary>
    /// Why the wallet's two prop lists ("Diamond.xlsx" PropsID and PropsCount) are out of step, or
    /// null when they go in pairs. A wallet that reads the pairs it can and saves them back would
    /// lose every prop after the first unpaired one.
    /// </summary>
    public static string? PropListsOutOfStep(string ids, string counts)
    {
        var noIds = string.IsNullOrEmpty(ids) || ids == DataIds.EmptyCellText;
        var noCounts = string.IsNullOrEmpty(counts) || counts == DataIds.EmptyCellText;
        if (noIds && noCounts)
        {
            return null;
        }

        var idCount = noIds ? 0 : ids.Split(',').Length;
        var countCount = noCounts ? 0 : counts.Split(',').Length;
        return idCount == countCount ? null : "the wallet lists " + Number(idCount) + " props and " + Number(countCount) + " counts; the lists go in pairs";
    }

    /// <summary>The days of one sign-in week: "SignIn.xlsx" holds a row (ID = week × 7 + day) for each.</summary>
    public const int SignInDays = 7;

    /// <summary>
    /// The first sign-in row ID that week <paramref name="week"/> (from 0) lacks, or 0 when it has all
    /// seven. The first week must be whole; a later week only once the table has any row of it, since
    /// the table may end after some weeks and the calendar then pays nothing.
    /// </summary>
    public static int MissingSignInDay(IReadOnlySet<int> ids, int week)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var first = (week * SignInDays) + 1;
        var any = week == 0;
        for (var id = first; id < first + SignInDays && !any; id++)
        {
            any = ids.Contains(id);
        }

        for (var id = first; any && id < first + SignInDays; id++)
        {
            if (!ids.Contains(id))
            {
                return id;
            }
        }

        return 0;
    }

    /// <summary>The bound of a field, or null when its values are not limited.</summary>
    public static Bound? Of(Type record, string field) => ByField.TryGetValue((record, field), out var b) ? b : null;

    /// <summary>The bounds and rules as the checker prints them, one line each.</summary>
    public static IEnumerable<string> Describe() =>
        All.Select(b => b.Record.Name + "." + b.Field + ": " + b.Range + " (" + b.Why + ")")
            .Concat(Rules.Select(r => r.Record.Name + "." + r.Field + ": " + r.Why));

    // the scripts that tick damage are the ones built on DamageOverTime
    private static bool TicksDamage(string scriptName) =>
        ScriptsFactory.Create(scriptName) is { } type && typeof(Skills.Effects.DamageOverTime).IsAssignableFrom(type);

    private static string? CountRange(string counts)
    {
        if (string.IsNullOrEmpty(counts) || counts == DataIds.EmptyCellText)
        {
            return null;
        }

        foreach (var piece in counts.Split(','))
        {
            if (!int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                return "holds \"" + piece + "\", which is not a count; each count is a whole number from 1 to " + Number(MaxRewardCount);
            }

            if (count < 1 || count > MaxRewardCount)
            {
                return "holds " + piece.Trim() + ": each count is a whole number from 1 to " + Number(MaxRewardCount);
            }
        }

        return null;
    }

    private static string Number(double v) => v.ToString("#,0.###", CultureInfo.InvariantCulture);
}
