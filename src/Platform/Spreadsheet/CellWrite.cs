namespace Platform.Spreadsheet;

/// <summary>One cell to set: a text cell, or a number cell when <see cref="AsNumber"/> is true.</summary>
public readonly record struct CellWrite(int Row, int Column, string Value, bool AsNumber = false)
{
    public static CellWrite Text(int row, int column, string value) => new(row, column, value);

    public static CellWrite Number(int row, int column, long value) =>
        new(row, column, value.ToString(System.Globalization.CultureInfo.InvariantCulture), true);
}
