namespace Platform.Spreadsheet;

internal enum CellKind : byte
{
    None = 0,
    Number,
    Text,
    Boolean,
    Error,
}

/// <summary>
/// A cell as stored: the raw value text, its kind and its style index. A number's text is kept in
/// the sheet's <see cref="NumberTexts"/> (at <see cref="Start"/>, <see cref="Length"/> characters)
/// unless it is too long for a block, in which case it is <see cref="Value"/> as every other kind's.
/// </summary>
internal readonly struct RawCell
{
    public RawCell(CellKind kind, string? value, int style)
    {
        Kind = kind;
        Value = value;
        Style = style;
    }

    /// <summary>A number whose text is in the sheet's number texts.</summary>
    public RawCell(int style, int start, int length)
    {
        Kind = CellKind.Number;
        Style = style;
        Start = start;
        Length = length;
    }

    public CellKind Kind { get; }

    public string? Value { get; }

    public int Style { get; }

    public int Start { get; }

    public int Length { get; }

    /// <summary>True when the cell holds a non-empty value.</summary>
    public bool HasValue => Kind != CellKind.None && (Value != null ? Value.Length > 0 : Length > 0);

    /// <summary>The raw value text; a number's from <paramref name="numbers"/>.</summary>
    public ReadOnlySpan<char> Text(NumberTexts numbers) =>
        Value != null ? Value : Kind == CellKind.Number ? numbers.Get(Start, Length) : ReadOnlySpan<char>.Empty;
}
