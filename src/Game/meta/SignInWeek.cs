using System.Globalization;
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Store;

namespace Game.Meta;

/// <summary>The sign-in table as the calendar needs it: a row for each day of the running week.</summary>
public static class SignInWeek
{
    private const string Workbook = "SignIn.xlsx";

    /// <exception cref="WorkbookException">The running week lacks a day's row.</exception>
    /// <exception cref="IOException">The table cannot be read.</exception>
    public static void Check()
    {
        // the key is column 1, the one cell of a day the calendar looks it up by
        var ids = new HashSet<int>();
        foreach (var row in ExcelUtility.GetExcelAllContent("SignIn"))
        {
            if (int.TryParse(ExcelUtility.KeyOf(row), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                ids.Add(id);
            }
        }

        var missing = DataBounds.MissingSignInDay(ids, GlobalData.SignCycle);
        if (missing != 0)
        {
            var day = ((missing - 1) % DataBounds.SignInDays) + 1;
            throw new WorkbookException(Workbook, null, 0, 1, "no row has ID " + Decimal(missing) + " in column 1: day " + Decimal(day) + " of week " + Decimal(GlobalData.SignCycle + 1) + " has no sign-in reward");
        }
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
