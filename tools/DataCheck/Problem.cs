using System.Globalization;

namespace DataCheck;

/// <summary>
/// One fault in the data. <see cref="Row"/> and <see cref="Column"/> count from 1 as a spreadsheet
/// shows them; 0 means the fault concerns the whole workbook or the whole row.
/// </summary>
public sealed record Problem(string Workbook, int Row, int Column, string Field, string Text, string Message)
{
    public override string ToString()
    {
        var at = Workbook;
        if (Row > 0)
        {
            at += " row " + Row.ToString(CultureInfo.InvariantCulture);
        }

        if (Column > 0)
        {
            at += " column " + Column.ToString(CultureInfo.InvariantCulture);
        }

        if (Field.Length > 0)
        {
            at += " (" + Field + ")";
        }

        return at + ": \"" + Text + "\": " + Message;
    }
}
