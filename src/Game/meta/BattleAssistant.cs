using System.Globalization;
using Game.Framework;

namespace Game.Meta;

/// <summary>
/// The older team list of "BattleAssistant.xlsx" (row 2): assistant IDs joined by ",". The public
/// settable property is the row's one column.
/// </summary>
public class BattleAssistant
{
    public string CurrentTeam { get; set; } = string.Empty;

    /// <summary>Team position → assistant ID.</summary>
    public Dictionary<int, int> assistantID { get; private set; } = new();

    public void Init() => assistantID = GetAssistantID();

    /// <summary>Position i → the i-th ID of <see cref="CurrentTeam"/>; empty for an empty cell.</summary>
    /// <exception cref="FormatException">An entry of the list is not an integer.</exception>
    public Dictionary<int, int> GetAssistantID()
    {
        var map = new Dictionary<int, int>();
        if (string.IsNullOrEmpty(CurrentTeam) || CurrentTeam == DataIds.EmptyCellText)
        {
            return map;
        }

        var position = 0;
        foreach (var piece in CurrentTeam.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            map[position++] = int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }

        return map;
    }
}
