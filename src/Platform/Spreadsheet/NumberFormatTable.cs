using System.Collections.Concurrent;
using System.Globalization;
using ExcelNumberFormat;

namespace Platform.Spreadsheet;

/// <summary>
/// The number format of each cell style of one workbook, and the formatting of a stored number
/// into the text a spreadsheet shows for it.
/// </summary>
internal sealed class NumberFormatTable
{
    public const string General = "General";

    // Parsed formats are immutable; sharing them across workbooks and threads saves re-parsing
    // the same handful of format codes on every read.
    private static readonly ConcurrentDictionary<string, NumberFormat> Parsed = new(StringComparer.Ordinal);

    private readonly string[] styleFormats;

    public NumberFormatTable(string[] styleFormats, bool date1904)
    {
        this.styleFormats = styleFormats;
        Date1904 = date1904;
    }

    public static NumberFormatTable Empty { get; } = new(Array.Empty<string>(), false);

    public bool Date1904 { get; }

    public string FormatNumber(string raw, int style)
    {
        if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return raw;
        }

        var code = style >= 0 && style < styleFormats.Length ? styleFormats[style] : General;
        var format = Parsed.GetOrAdd(code, static c => new NumberFormat(c));
        if (!format.IsValid)
        {
            format = Parsed.GetOrAdd(General, static c => new NumberFormat(c));
        }

        try
        {
            return format.Format(value, CultureInfo.InvariantCulture, Date1904);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            // a date format over a number outside the calendar: spreadsheets show the number
            return Parsed.GetOrAdd(General, static c => new NumberFormat(c)).Format(value, CultureInfo.InvariantCulture, Date1904);
        }
    }

    /// <summary>The format codes that ids below 164 stand for without being written into the workbook.</summary>
    public static string BuiltIn(int id) => id switch
    {
        0 => General,
        1 => "0",
        2 => "0.00",
        3 => "#,##0",
        4 => "#,##0.00",
        5 => "\"$\"#,##0_);(\"$\"#,##0)",
        6 => "\"$\"#,##0_);[Red](\"$\"#,##0)",
        7 => "\"$\"#,##0.00_);(\"$\"#,##0.00)",
        8 => "\"$\"#,##0.00_);[Red](\"$\"#,##0.00)",
        9 => "0%",
        10 => "0.00%",
        11 => "0.00E+00",
        12 => "# ?/?",
        13 => "# ??/??",
        14 => "mm-dd-yy",
        15 => "d-mmm-yy",
        16 => "d-mmm",
        17 => "mmm-yy",
        18 => "h:mm AM/PM",
        19 => "h:mm:ss AM/PM",
        20 => "h:mm",
        21 => "h:mm:ss",
        22 => "m/d/yy h:mm",
        37 => "#,##0 ;(#,##0)",
        38 => "#,##0 ;[Red](#,##0)",
        39 => "#,##0.00;(#,##0.00)",
        40 => "#,##0.00;[Red](#,##0.00)",
        45 => "mm:ss",
        46 => "[h]:mm:ss",
        47 => "mmss.0",
        48 => "##0.0E+0",
        49 => "@",
        _ => General,
    };
}
