namespace DataCheck;

/// <summary>One data row: its sheet row number, its cell texts and the record built from them.</summary>
public sealed record SheetRow<T>(int Number, string[] Cells, T? Record)
    where T : class
{
    /// <summary>The cell's text as the sheet shows it; empty beyond the row's used columns.</summary>
    public string Text(int column) => column >= 1 && column <= Cells.Length ? Cells[column - 1] : string.Empty;
}
