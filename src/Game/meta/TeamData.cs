using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Store;
using Platform;
using Platform.Json;

namespace Game.Meta;

/// <summary>
/// The assistant team: which assistant stands in which team position. Loaded when the game screen is
/// entered, so a battle started before the team page was opened still places the saved team.
/// <c>GlobalData.AssistantArray</c> and <c>GlobalData.GetAssiestID</c> hand through to it.
/// </summary>
public static class TeamData
{
    public const string TeamWorkbook = "BattleAssistant.xlsx";

    /// <summary>Assistant ID → its team position (the position's index on the team page).</summary>
    public static Dictionary<int, int> AssistantArray { get; private set; } = new();

    /// <summary>The last save of the team, so callers and tests can wait for it.</summary>
    public static Task LastTeamSave { get; private set; } = Task.CompletedTask;

    public static void Reset()
    {
        AssistantArray = new Dictionary<int, int>();
        LastTeamSave = Task.CompletedTask;
    }

    /// <summary>The assistants of the team, in map order: what a battle places beside the hero.</summary>
    public static List<int> GetAssiestID() => AssistantArray.Keys.ToList();

    /// <summary>
    /// Reads the saved team ("BattleAssistant.xlsx" row 1 column 1, a JSON map of assistant ID →
    /// position). An entry whose position the team page does not have, whose assistant is not in
    /// "PlayData.xlsx", or whose position another entry holds already is skipped and named in the
    /// log; a text that does not read at all means no team, and is left in its cell.
    /// </summary>
    public static void LoadAssistantArray()
    {
        AssistantArray = new Dictionary<int, int>();
        string text;
        List<string[]> rows;
        try
        {
            text = ExcelUtility.GetBattleAssistantInExcel();
            rows = ExcelUtility.GetAllAssistantDataInExcel();
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidDataException)
        {
            Log.Error(TeamWorkbook + " 无法读取，队伍为空：" + e.Message);
            return;
        }

        if (string.IsNullOrWhiteSpace(text) || text == DataIds.EmptyCellText)
        {
            return;
        }

        Dictionary<string, int> stored;
        try
        {
            stored = SavedProgress.FromJson<Dictionary<string, int>>(text);
        }
        catch (JsonTextException e)
        {
            Log.Error(TeamWorkbook + " 行 1 列 1：队伍不是有效的 JSON，队伍为空（" + e.Message + "）");
            return;
        }

        var known = new HashSet<int>();
        foreach (var row in rows)
        {
            if (int.TryParse(ScriptsFactory.CellOf<Assistant>(row, nameof(Assistant.ID)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                known.Add(id);
            }
        }

        var taken = new HashSet<int>();
        foreach (var (key, position) in stored)
        {
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                Log.Warning(TeamWorkbook + " 行 1 列 1：助手编号 \"" + key + "\" 不是整数，已跳过");
            }
            else if (!known.Contains(id))
            {
                Log.Warning(TeamWorkbook + " 行 1 列 1：助手 " + key + " 不在 PlayData.xlsx 中，已跳过");
            }
            else if (position < 0 || position >= GlobalConstData.TeamPositionCount)
            {
                Log.Warning(TeamWorkbook + " 行 1 列 1：助手 " + key + " 的位置 " + position.ToString(CultureInfo.InvariantCulture) + " 超出队伍的 " + GlobalConstData.TeamPositionCount.ToString(CultureInfo.InvariantCulture) + " 个位置，已跳过");
            }
            else if (!taken.Add(position))
            {
                Log.Warning(TeamWorkbook + " 行 1 列 1：助手 " + key + " 的位置 " + position.ToString(CultureInfo.InvariantCulture) + " 已有助手，已跳过");
            }
            else
            {
                AssistantArray[id] = position;
            }
        }
    }

    /// <summary>Whether the assistant stands in the team.</summary>
    public static bool IsInTeam(int assistantId) => AssistantArray.ContainsKey(assistantId);

    /// <summary>Puts the assistant into <paramref name="position"/> and saves the team; false, with nothing saved, when it is in the team already.</summary>
    public static bool PutIn(int assistantId, int position)
    {
        if (!AssistantArray.TryAdd(assistantId, position))
        {
            return false;
        }

        SaveAssistantArray();
        return true;
    }

    /// <summary>Takes the assistant out of the team and saves it; false when it was not in the team. <paramref name="position"/> is where it stood.</summary>
    public static bool TakeOut(int assistantId, out int position)
    {
        if (!AssistantArray.Remove(assistantId, out position))
        {
            return false;
        }

        // the map is rebuilt without it: a dictionary hands the freed slot to the next entry added,
        // which would then come before the assistants still in the team and be placed (and saved)
        // ahead of them
        AssistantArray = new Dictionary<int, int>(AssistantArray);
        SaveAssistantArray();
        return true;
    }

    /// <summary>The assistants the member chooser offers: the unlocked ones (a star above 0), in the order given.</summary>
    public static IEnumerable<Assistant> Choosable(IEnumerable<Assistant> assistants) => assistants.Where(a => a.CurrentStar > 0);

    /// <summary>Writes the whole team as JSON; not waited for (a failed write keeps the earlier team saved).</summary>
    public static void SaveAssistantArray()
    {
        LastTeamSave = ExcelUtility.SetAssistantDataData(SavedProgress.ToJson(AssistantArray));
        LastTeamSave.Forget(TeamWorkbook);
    }
}
