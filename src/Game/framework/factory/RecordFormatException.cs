using System.Globalization;

namespace Game.Framework.Factory;

/// <summary>
/// A table cell that does not convert to the type of the record property it fills. When the row
/// came from the store, the message also names the workbook and the row.
/// </summary>
public sealed class RecordFormatException : FormatException
{
    public RecordFormatException(Type recordType, string property, int column, string text, Exception? inner = null, string? workbook = null, int row = 0, string? reason = null)
        : base(Describe(recordType, property, column, text, workbook, row, reason), inner)
    {
        Reason = reason;
        RecordType = recordType;
        Property = property;
        Column = column;
        Text = text;
        Workbook = workbook;
        Row = row;
    }

    public Type RecordType { get; }

    public string Property { get; }

    /// <summary>The column, counted from 1.</summary>
    public int Column { get; }

    public string Text { get; }

    /// <summary>The workbook the row was read from ("AI.xlsx"), when known.</summary>
    public string? Workbook { get; }

    /// <summary>The row, counted from 1, or 0 when not known.</summary>
    public int Row { get; }

    /// <summary>Why a text that converts is still refused (a value out of range); null when it does not convert.</summary>
    public string? Reason { get; }

    private static string Describe(Type recordType, string property, int column, string text, string? workbook, int row, string? reason)
    {
        var what = reason == null ? "cannot take the text \"" + text + "\"" : "= " + text + " " + reason;
        return workbook == null
            ? string.Create(CultureInfo.InvariantCulture, $"{recordType.Name}.{property} (column {column}) {what}")
            : string.Create(CultureInfo.InvariantCulture, $"\"{workbook}\" row {row} column {column}: {recordType.Name}.{property} {what}");
    }
}
