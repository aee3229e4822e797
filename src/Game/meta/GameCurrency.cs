using System.Globalization;
using Game.Framework;
using Platform;

namespace Game.Meta;

/// <summary>
/// The wallet: a snapshot of row 2 of "Diamond.xlsx". The public settable properties are the
/// row's columns, in column order.
/// </summary>
public class GameCurrency
{
    public int Coin { get; set; }

    public int Diamond { get; set; }

    public int Ap { get; set; }

    public string Name { get; set; } = string.Empty;

    public string VipTexture { get; set; } = string.Empty;

    public string PlayerTexture { get; set; } = string.Empty;

    public int MaxAp { get; set; }

    public string PropsID { get; set; } = string.Empty;

    public string PropsCount { get; set; } = string.Empty;

    /// <summary>
    /// Prop ID → count. Insertion order matters: it is the order the two lists are written back in,
    /// so a prop gained later goes to the end instead of reshuffling the saved lists.
    /// </summary>
    public OrderedDictionary<int, int> props { get; private set; } = new();

    public void Init()
    {
        props = GetUpGradeProps();
        Coin = Math.Max(Coin, 0);
        Diamond = Math.Max(Diamond, 0);
        Ap = Math.Max(Ap, 0);
    }

    /// <summary>
    /// Parses <see cref="PropsID"/> and <see cref="PropsCount"/>. A broken list keeps what was read
    /// before the fault and logs it, so one bad entry does not cost the whole inventory in memory.
    /// </summary>
    public OrderedDictionary<int, int> GetUpGradeProps()
    {
        var map = new OrderedDictionary<int, int>();
        if (PropsID == DataIds.EmptyCellText || PropsCount == DataIds.EmptyCellText)
        {
            return map;
        }

        var ids = PropsID.Split(',');
        var counts = PropsCount.Split(',');
        for (var i = 0; i < ids.Length; i++)
        {
            try
            {
                if (i >= counts.Length)
                {
                    throw new FormatException("道具" + ids[i] + "没有数量");
                }

                var id = int.Parse(ids[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
                var count = int.Parse(counts[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
                map.Add(id, Math.Max(count, 0));
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
            {
                Log.Error("更新资源失败：" + e.Message);
                break;
            }
        }

        return map;
    }

    /// <summary>The count of a prop; 0 when the wallet holds none.</summary>
    public int GetPropCount(int propId) => props.TryGetValue(propId, out var count) ? count : 0;
}
