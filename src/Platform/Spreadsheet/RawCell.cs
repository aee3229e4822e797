namespace Platform.Spreadsheet;

internal enum CellKind : byte
{
    None = 0,
    Number,
    Text,
    Boolean,
    Error,
}

/// <summary>A cell as stored: the raw value text, its kind and its style index.</summary>
internal readonly struct RawCell
{
    public RawCell(CellKind kind, string? value, int style)
    {
        Kind = kind;
        Value = value;
        Style = style;
    }

    public CellKind Kind { get; }

    public string? Value { get; }

    public int Style { get; }
}
