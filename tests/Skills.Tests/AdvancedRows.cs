using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Skills;

namespace Skills.Tests;

/// <summary>
/// Rows of "AdvancedSkill.xlsx" for one behaviour each, made by the record factory as the game makes
/// them: every number 0 and every text empty, as a designer's fresh row has them, then the script
/// and the cells a test names.
/// </summary>
public static class AdvancedRows
{
    private static readonly IReadOnlyList<System.Reflection.PropertyInfo> Columns = ScriptsFactory.GetFields(typeof(AdvancedSkill));

    public static AdvancedSkill Row(string script, params (string Column, object Value)[] cells)
    {
        var row = new string?[Columns.Count];
        for (var i = 0; i < row.Length; i++)
        {
            row[i] = Columns[i].PropertyType == typeof(string) ? null : "0";
        }

        Set(row, "ID", 2999);
        Set(row, "Name", script);
        Set(row, "Type", 1);
        Set(row, "UpgradableTimes", 3);
        Set(row, "ScriptsName", script);
        foreach (var (column, value) in cells)
        {
            Set(row, column, value);
        }

        return ScriptsFactory.InitializeObject<AdvancedSkill>(row, nameof(AdvancedSkill.Init));
    }

    private static void Set(string?[] row, string column, object? value)
    {
        for (var i = 0; i < Columns.Count; i++)
        {
            if (Columns[i].Name == column)
            {
                row[i] = value == null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);
                return;
            }
        }

        throw new ArgumentException("AdvancedSkill.xlsx has no column " + column, nameof(column));
    }
}
