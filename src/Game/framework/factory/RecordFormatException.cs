namespace Game.Framework;

/// <summary>A table cell that does not convert to the type of the record property it fills.</summary>
public sealed class RecordFormatException : FormatException
{
    public RecordFormatException(Type recordType, string property, int column, string text, Exception? inner = null)
        : base(string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"{recordType.Name}.{property} (column {column}) cannot take the text \"{text}\""), inner)
    {
        RecordType = recordType;
        Property = property;
        Column = column;
        Text = text;
    }

    public Type RecordType { get; }

    public string Property { get; }

    /// <summary>The column, counted from 1.</summary>
    public int Column { get; }

    public string Text { get; }
}
