using System.Globalization;
using Platform.Spreadsheet;

namespace BenchShared;

// Sheets the store and save benchmarks write before they time anything.
internal static class BenchSheets
{
    // A header row and then rows 2 to lastRow of 60 columns: an ID (firstId - 2 + row) first,
    // then texts, numbers and formatted numbers in turn.
    public static IEnumerable<IReadOnlyList<object?>> Wide(int lastRow, int firstId)
    {
        yield return Enumerable.Range(1, 60).Select(c => (object?)("列" + c.ToString(CultureInfo.InvariantCulture))).ToList();
        for (var r = 2; r <= lastRow; r++)
        {
            yield return Enumerable.Range(1, 60).Select(c => c switch
            {
                1 => (object?)(firstId - 2 + r),
                _ when c % 3 == 0 => "Testure/ui/skill_" + (r * c).ToString(CultureInfo.InvariantCulture),
                _ when c % 3 == 1 => r + (c * 0.25),
                _ => new FormattedNumber(r / 7.0, "0.00"),
            }).ToList();
        }
    }
}
