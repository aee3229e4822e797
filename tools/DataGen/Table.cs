using System.Reflection;
using Game.Framework;

namespace DataGen;

/// <summary>
/// One sheet of rows laid out by a record type: row 1 holds the record's field names, and every data
/// row is given by field name, so a column can never slide into the wrong place.
/// </summary>
public sealed class Table
{
    private readonly string[] columns;
    private readonly Type?[] types;
    private readonly List<IReadOnlyList<object?>> rows = new();

    private Table(string[] columns, Type?[] types, bool header)
    {
        this.columns = columns;
        this.types = types;
        if (header)
        {
            rows.Add(columns);
        }
    }

    public IReadOnlyList<IReadOnlyList<object?>> Rows => rows;

    public static Table Of<T>()
    {
        var fields = ScriptsFactory.GetFields(typeof(T));
        return new(fields.Select(static (PropertyInfo p) => p.Name).ToArray(), fields.Select(static p => (Type?)p.PropertyType).ToArray(), header: true);
    }

    public static Table WithColumns(params string[] columns) => new(columns, new Type?[columns.Length], header: true);

    /// <summary>A sheet of loose cells (value workbooks): rows as given, no title row.</summary>
    public static Table Raw(params object?[][] cells)
    {
        var table = new Table(Array.Empty<string>(), Array.Empty<Type?>(), header: false);
        foreach (var row in cells)
        {
            table.rows.Add(row);
        }

        return table;
    }

    public void Add(Dictionary<string, object?> values)
    {
        foreach (var name in values.Keys)
        {
            if (Array.IndexOf(columns, name) < 0)
            {
                throw new ArgumentException("no column \"" + name + "\" in " + string.Join(",", columns.Take(3)) + "…");
            }
        }

        var row = new object?[columns.Length];
        for (var i = 0; i < columns.Length; i++)
        {
            row[i] = values.TryGetValue(columns[i], out var v) ? v : null;
            if (row[i] != null && types[i] is { } type && !Fits(row[i]!, type))
            {
                throw new ArgumentException(columns[i] + " is " + type.Name + ", not " + row[i]!.GetType().Name + " (" + row[i] + ")");
            }
        }

        rows.Add(row);
    }

    private static bool Fits(object value, Type type) =>
        type == typeof(string) ? value is string :
        type == typeof(int) ? value is int :
        type == typeof(float) || type == typeof(double) ? value is int or double :
        false;
}
