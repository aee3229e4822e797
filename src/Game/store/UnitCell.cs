namespace Game.Store;

/// <summary>
/// One cell a purchase sets, addressed as the store addresses it: the workbook, the row (the first
/// data row whose column 1 shows <see cref="Key"/>, or row <see cref="Row"/> of a table read by
/// position), and the column by the name its record gives it (<see cref="ExcelUtility.UnitColumn"/>).
/// <see cref="Text"/> is the cell's whole new text, never a difference, so setting it again is harmless.
/// </summary>
public sealed record UnitCell(string Workbook, string? Key, int Row, string Column, string Text)
{
    /// <summary>A cell of the data row whose column 1 shows <paramref name="key"/>.</summary>
    public static UnitCell ByKey(string workbook, string key, string column, string text) => new(workbook, key, 0, column, text);

    /// <summary>A cell of a table read by position (the wallet row, a one-cell table, an appended list).</summary>
    public static UnitCell At(string workbook, int row, string column, string text) => new(workbook, null, row, column, text);
}
