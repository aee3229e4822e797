using System.Globalization;
using Game.Framework;
using Platform.Json;

namespace Game.Store;

/// <summary>
/// The text forms of the saved values: the settings keys, the joined ID lists, the skill-shift
/// marks and the JSON cells. Every saved value is rewritten whole in these forms.
/// </summary>
public static class SavedProgress
{
    /// <summary>Settings key: local clock time at the last pause, resume or quit, in ticks.</summary>
    public const string LastOfflineTimeKey = "LastOfflineTime";

    /// <summary>Settings key: local date at the last pause, resume or quit, "yyyy-MM-dd".</summary>
    public const string LastLogoutDateKey = "LastLogoutDate";

    /// <summary>Settings key: the sign-in day count.</summary>
    public const string SignCountKey = "Data";

    // a second name of the empty cell, kept while this wave's branches move to DataIds

    /// <summary>The record types the JSON cells hold (the equipment record and what it carries); no other type may be named.</summary>
    public static readonly IReadOnlySet<Type> SavedTypes = new HashSet<Type>
    {
        typeof(Meta.EquipmentMatchingGem),
        typeof(Meta.ChipSlot),
        typeof(Skills.AdvancedSkill),
    };

    /// <summary>
    /// The JSON of the JSON cells: compact, type names only where a value's type differs from its
    /// declared one, and on reading only the saved record types may be named.
    /// </summary>
    public static IJsonSerializer Json { get; } = new NewtonsoftJsonSerializer(SavedTypes.Contains);

    public static string ToJson<T>(T value) => Json.Serialize(value);

    /// <exception cref="JsonTextException">The cell does not hold JSON of that shape.</exception>
    public static T FromJson<T>(string text) => Json.Deserialize<T>(text);

    /// <summary>Decimal numbers joined with ",": the prop IDs and counts of the wallet.</summary>
    public static string JoinNumbers(IEnumerable<int> values) =>
        string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The numbers of a joined list; an empty cell or "-100" is no number.</summary>
    public static List<int> SplitNumbers(string? text)
    {
        var values = new List<int>();
        if (string.IsNullOrEmpty(text) || text == DataIds.EmptyCellText)
        {
            return values;
        }

        foreach (var piece in text.Split(','))
        {
            values.Add(int.Parse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture));
        }

        return values;
    }

    /// <summary>An advanced skill's shift marks with one more: "1" for an empty cell, else ",1" appended.</summary>
    public static string AppendSkillShift(string? current) =>
        string.IsNullOrEmpty(current) || current == DataIds.EmptyCellText ? "1" : current + ",1";
}
