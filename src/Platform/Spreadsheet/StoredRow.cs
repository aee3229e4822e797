namespace Platform.Spreadsheet;

/// <summary>
/// The cells of one row as read. Most rows fill their columns from 1 with few gaps and are kept as
/// one cell per column (<see cref="Columns"/> null); a row whose cells stand far apart keeps only
/// the cells it has, with their columns, so a lone cell in a far column costs one entry, not the
/// columns before it.
/// </summary>
internal readonly struct StoredRow(RawCell[] cells, int[]? columns)
{
    public RawCell[] Cells { get; } = cells;

    /// <summary>The column of each cell, rising; null when cell k is column k.</summary>
    public int[]? Columns { get; } = columns;

    public RawCell Find(int column)
    {
        if (Columns == null)
        {
            return column < Cells.Length ? Cells[column] : default;
        }

        var at = Array.BinarySearch(Columns, column);
        return at >= 0 ? Cells[at] : default;
    }
}
