namespace DataGen;

/// <summary>
/// Workbooks the catalogue copies but nothing reads yet. They keep a plain shape (title row and a
/// few rows) so a later feature has something to start from.
/// </summary>
public static class Unread
{
    public static Table CardDraw()
    {
        var table = Table.WithColumns("ID", "PropID", "Weight");
        for (var k = 0; k < 8; k++)
        {
            table.Add(new() { ["ID"] = k + 1, ["PropID"] = Characters.FirstChip + k, ["Weight"] = 10 });
        }

        return table;
    }

    public static Table RandomLibrary()
    {
        var table = Table.WithColumns("ID", "MonsterID", "Weight");
        var id = 0;
        foreach (var m in Enumerable.Range(101, 12))
        {
            table.Add(new() { ["ID"] = ++id, ["MonsterID"] = m, ["Weight"] = 10 });
        }

        return table;
    }

    public static Table Time()
    {
        var table = Table.WithColumns("ID", "Name", "Seconds");
        table.Add(new() { ["ID"] = 1, ["Name"] = "体力恢复间隔", ["Seconds"] = 600 });
        table.Add(new() { ["ID"] = 2, ["Name"] = "每日重置时刻", ["Seconds"] = 0 });
        return table;
    }
}
