using Game.Framework;
using Game.Store;
using Platform;

namespace Game.Battle;

// The daily side of GlobalData: the sign-in day count and marks, and the redeem codes still unused.
public static partial class GlobalData
{
    /// <summary>The sign-in day counter; day of the cycle = count mod 7 (0 is day 7).</summary>
    public static int SignCount = 1;

    /// <summary>The week's sign-in marks: day 1 to 7 → claimed, in day order; null until loaded.</summary>
    public static Dictionary<int, bool>? SignArray;

    /// <summary>Redeem codes not yet used: code → reward ID, in order; null until loaded.</summary>
    public static Dictionary<string, int>? Exchange;

    /// <summary>The day of the running seven-day cycle, 1 to 7.</summary>
    public static int SignDay => SignCount % 7 == 0 ? 7 : SignCount % 7;

    /// <summary>The number of the running seven-day cycle, from 0.</summary>
    public static int SignCycle => (SignCount - 1) / 7;

    /// <summary>Seven unclaimed days.</summary>
    public static Dictionary<int, bool> NewSignWeek()
    {
        var week = new Dictionary<int, bool>();
        for (var d = 1; d <= 7; d++)
        {
            week.Add(d, false);
        }

        return week;
    }

    /// <summary>
    /// Loads the week's marks from "Sign.xlsx"; an empty cell starts an unclaimed week and saves it
    /// (not waited for).
    /// </summary>
    /// <exception cref="Platform.Json.JsonTextException">The cell holds text that is not a week of marks.</exception>
    public static void SetSignArrayData()
    {
        var text = ExcelUtility.GetSignInExcel();
        if (string.IsNullOrEmpty(text))
        {
            SignArray = NewSignWeek();
            SaveSignArray().Forget(nameof(GlobalData));
            return;
        }

        var loaded = SavedProgress.FromJson<Dictionary<int, bool>>(text);

        // a week of fewer days (a hand-edited cell) gets its missing days as unclaimed
        var week = NewSignWeek();
        foreach (var (day, claimed) in loaded)
        {
            if (day is >= 1 and <= 7)
            {
                week[day] = claimed;
            }
        }

        SignArray = week;
    }

    /// <summary>Writes the week's marks to "Sign.xlsx"; a failure is logged.</summary>
    public static async Task SaveSignArray()
    {
        if (SignArray == null)
        {
            return;
        }

        try
        {
            await ExcelUtility.SetSignData(SavedProgress.ToJson(SignArray));
        }
        catch (Exception e)
        {
            Log.Error("签到保存失败: Sign.xlsx: " + e.Message);
        }
    }

    /// <summary>The week's marks as they stand, as the cell a claim saves together with its reward.</summary>
    public static UnitCell SignMarksCell() =>
        UnitCell.At("Sign.xlsx", 1, ExcelUtility.SignMarksColumn, SavedProgress.ToJson(SignArray ?? NewSignWeek()));

    /// <summary>The unused redeem codes as they stand, as the cell a redeem saves together with its reward.</summary>
    public static UnitCell RedeemCodesCell() =>
        UnitCell.At("EndLessData.xlsx", 1, ExcelUtility.RedeemCodesColumn, SavedProgress.ToJson(Exchange ?? new Dictionary<string, int>()));

    /// <summary>The day's "SignIn.xlsx" row ID: cycle × 7 + day.</summary>
    public static int SignInRowId(int day) => (SignCycle * 7) + day;

    /// <summary>Back to launch values (a new game run in the same process).</summary>
    /// <summary>The start-up settling that loads these tables, for screens that need them (complete when none runs).</summary>
    public static Task TablesLoading { get; internal set; } = Task.CompletedTask;

    internal static void ResetDaily()
    {
        TablesLoading = Task.CompletedTask;
        SignCount = 1;
        SignArray = null;
        Exchange = null;
        EndLessData = null;
        ReviveCount = 0;
    }
}
