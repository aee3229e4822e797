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

    public string FormatNumber(ReadOnlySpan<char> raw, int style)
    {
        var code = style >= 0 && style < styleFormats.Length ? styleFormats[style] : General;
        if (IsPlainInteger(raw) && string.Equals(code, General, StringComparison.Ordinal))
        {
            // IDs and counts: General shows an integer of up to ten digits as written, so the
            // commonest cell skips parsing and formatting
            return raw.ToString();
        }

        if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return raw.ToString();
        }

        var format = Parsed.GetOrAdd(code, static c => new NumberFormat(c));
        if (!format.IsValid)
        {
            format = Parsed.GetOrAdd(General, static c => new NumberFormat(c));
        }

        try
        {
            if (!format.IsDateTimeFormat && !format.IsTimeSpanFormat)
            {
                value = RoundAsShown(value, code);
            }

            return format.Format(value, CultureInfo.InvariantCulture, Date1904);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            // a date format over a number outside the calendar: spreadsheets show the number
            return Parsed.GetOrAdd(General, static c => new NumberFormat(c)).Format(value, CultureInfo.InvariantCulture, Date1904);
        }
    }

    /// <summary>An integer as a spreadsheet writes it: an optional minus, then one to ten digits without a leading zero.</summary>
    private static bool IsPlainInteger(ReadOnlySpan<char> raw)
    {
        var start = raw.Length > 1 && raw[0] == '-' ? 1 : 0;
        var digits = raw.Length - start;
        if (digits is < 1 or > 10 || (raw[start] == '0' && (digits > 1 || start == 1)))
        {
            return false;
        }

        for (var i = start; i < raw.Length; i++)
        {
            if (!char.IsAsciiDigit(raw[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Rounds a number to the places its format shows, half away from zero on the number's
    /// 15-digit decimal form, as spreadsheets do (2.5 as "0" shows "3", 0.125 as "0%" shows "13%").
    /// The formatting library rounds half to even on the binary value, which would show "2" and "12%".
    /// </summary>
    internal static double RoundAsShown(double value, string code)
    {
        if (double.IsNaN(value) || double.IsInfinity(value) || Math.Abs(value) >= 1e15)
        {
            return value;
        }

        var section = Section(code, value);
        var places = 0;
        var percent = 0;
        var afterPoint = false;
        var inQuote = false;
        for (var i = 0; i < section.Length; i++)
        {
            var ch = section[i];
            if (inQuote)
            {
                inQuote = ch != '"';
                continue;
            }

            switch (ch)
            {
                case '"':
                    inQuote = true;
                    break;
                case '\\' or '_' or '*':
                    i++;
                    break;
                case '[':
                    var close = section.IndexOf(']', i);
                    i = close < 0 ? section.Length : close;
                    break;
                case '.':
                    afterPoint = true;
                    break;
                case '0' or '#' or '?' when afterPoint:
                    places++;
                    break;
                case '%':
                    percent++;
                    break;
                case 'E' or 'e' or '/' or '@':
                    // scientific, fractions and text sections round their own way
                    return value;
                case ',' when i + 1 == section.Length || section[i + 1] is not ('0' or '#' or '?'):
                    // a trailing comma scales by a thousand; leave such formats to the library
                    if (i > 0 && section[i - 1] is '0' or '#' or '?')
                    {
                        return value;
                    }

                    break;
            }
        }

        if (section.Contains("General", StringComparison.OrdinalIgnoreCase))
        {
            return value;
        }

        var digits = places + (2 * percent);
        if (digits > 15)
        {
            return value;
        }

        var shown = decimal.Parse(value.ToString("G15", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        return (double)Math.Round(shown, digits, MidpointRounding.AwayFromZero);
    }

    private static string Section(string code, double value)
    {
        var sections = new List<string>(4);
        var start = 0;
        var inQuote = false;
        for (var i = 0; i < code.Length; i++)
        {
            var ch = code[i];
            if (ch == '"')
            {
                inQuote = !inQuote;
            }
            else if (!inQuote && ch == '\\')
            {
                i++;
            }
            else if (!inQuote && ch == ';')
            {
                sections.Add(code[start..i]);
                start = i + 1;
            }
        }

        sections.Add(code[start..]);
        if (value < 0 && sections.Count > 1)
        {
            return sections[1];
        }

        return value == 0 && sections.Count > 2 ? sections[2] : sections[0];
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
