using System.Globalization;
using Game.Store;
using Platform;
using Platform.Json;

namespace Game.Battle;

// The endless run's milestone rewards, settled when the run ends.
public static partial class GlobalData
{
    /// <summary>The milestone grants of the last settlement, until they have all landed (tests wait on it).</summary>
    public static Task EndlessSettlement { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// When an endless run ends: every reward row whose wave counts the run reached (any one of them)
    /// is granted once, in the map's order, and leaves the map for good; the rest is saved back.
    /// The grants run in the background, one after the other.
    /// </summary>
    public static void SetEndLessDataInPlayer()
    {
        if (!IsEndLess)
        {
            return;
        }

        EndLessData ??= LoadEndLessData();
        if (ReferenceEquals(EndLessData, GlobalConstData.EndLessCount))
        {
            // the start-up hands over the default table itself; what a run takes out must not leave the default
            EndLessData = new Dictionary<int, int[]>(EndLessData);
        }

        var granted = new List<(int Id, int[] Counts)>();
        foreach (var (id, counts) in EndLessData)
        {
            foreach (var count in counts)
            {
                if (EndLessCount >= count)
                {
                    granted.Add((id, counts));
                    break;
                }
            }
        }

        if (granted.Count == 0)
        {
            return;
        }

        EndlessSettlement = Grant(granted);
    }

    // Each reward is saved in one unit with the map that no longer holds it, so a kill at any moment
    // leaves it both paid and taken out, or neither; a reward that could not be paid goes back into
    // the map and can be earned again.
    private static async Task Grant(List<(int Id, int[] Counts)> granted)
    {
        foreach (var (id, counts) in granted)
        {
            EndLessData!.Remove(id);
            var map = UnitCell.At("EndLessData.xlsx", 1, ExcelUtility.EndlessRewardsColumn, SavedProgress.ToJson(EndLessData));
            try
            {
                await SetPlayer(id, map);
            }
            catch (Exception e)
            {
                EndLessData[id] = counts;
                Log.Error("无尽奖励 " + id.ToString(CultureInfo.InvariantCulture) + " 发放失败：" + e.Message);
            }
        }
    }

    /// <summary>Tells the gem list of a gem a victory granted (the event belongs to this class).</summary>
    internal static void TellGemObtained(int gemId) => GemObtained?.Invoke(gemId);

    // The map the start-up normally reads; a battle started without it (the simulator) reads it here.
    private static Dictionary<int, int[]> LoadEndLessData()
    {
        try
        {
            var text = ExcelUtility.GetEndLessInExcel();
            if (!string.IsNullOrWhiteSpace(text) && text != Game.Framework.DataIds.EmptyCellText)
            {
                return SavedProgress.FromJson<Dictionary<int, int[]>>(text);
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonTextException)
        {
            Log.Error("EndLessData.xlsx 第 1 行第 1 列: " + e.Message);
        }

        return new Dictionary<int, int[]>(GlobalConstData.EndLessCount);
    }
}
