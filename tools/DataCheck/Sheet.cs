using System.Globalization;
using System.Reflection;
using Game.Framework;
using Game.Framework.Factory;

namespace DataCheck;

/// <summary>
/// The data rows of one record table as the store returns them, each with its sheet row number and
/// the record the factory built from it (null when a cell did not convert).
/// </summary>
public sealed class Sheet<T>
    where T : class, new()
{
    private static readonly IReadOnlyList<PropertyInfo> Fields = ScriptsFactory.GetFields(typeof(T));

    public Sheet(string workbook, List<SheetRow<T>> rows)
    {
        Workbook = workbook;
        Rows = rows;
    }

    public string Workbook { get; }

    public List<SheetRow<T>> Rows { get; }

    public IEnumerable<SheetRow<T>> Built => Rows.Where(r => r.Record != null);

    /// <summary>The column of a record field, from 1.</summary>
    public static int Column(string field)
    {
        for (var i = 0; i < Fields.Count; i++)
        {
            if (Fields[i].Name == field)
            {
                return i + 1;
            }
        }

        throw new ArgumentException(typeof(T).Name + " has no field " + field);
    }

    public static IReadOnlyList<PropertyInfo> FieldList => Fields;

    public Problem At(SheetRow<T> row, string field, string message)
    {
        var column = Column(field);
        return new Problem(Workbook, row.Number, column, field, row.Text(column), message);
    }

    /// <summary>
    /// The IDs in column 1 of every row, also of rows whose other cells did not convert, so one bad
    /// cell is reported once and not again by every table that refers to the row.
    /// </summary>
    public HashSet<int> Ids() => Rows
        .Select(r => int.TryParse(r.Text(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : (int?)null)
        .Where(id => id != null)
        .Select(id => id!.Value)
        .ToHashSet();

    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
