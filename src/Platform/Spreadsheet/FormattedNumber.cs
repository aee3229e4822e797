namespace Platform.Spreadsheet;

/// <summary>A number cell shown through a number format code (for example "0.00" or "0%").</summary>
public readonly record struct FormattedNumber(double Value, string FormatCode);
