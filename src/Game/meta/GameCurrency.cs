using System.Globalization;
using Game.Framework;
using Game.Store;
using Platform;

namespace Game.Meta;

/// <summary>
/// The wallet: a snapshot of row 2 of "Diamond.xlsx". The public settable properties are the
/// row's columns, in column order.
/// <para>
/// The write operations never change the snapshot and never write it back as a whole. A total
/// handed to <see cref="SetCoin"/>, <see cref="SetDiamond"/>, <see cref="SaveAp"/>,
/// <see cref="SetStamina"/> or <see cref="SetPropCount"/> is taken as a change against this
/// snapshot's value (total − snapshot), and that difference is applied to the stored row in the
/// wallet's queue (<see cref="Wallet"/>). So "snapshot + amount" pays exactly the amount even when
/// other payouts landed since the snapshot was read. New code can call <see cref="Wallet"/> directly.
/// </para>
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

    /// <summary>Sets a prop's count: the difference against this snapshot's count is added to the stored count.</summary>
    public Task SetPropCount(int propId, int propCount) =>
        Wallet.AddProps(new[] { new KeyValuePair<int, int>(propId, propCount - GetPropCount(propId)) });

    /// <summary>Adds each count of <paramref name="addProps"/> to the stored props (new IDs appended), in one save.</summary>
    public Task AddPropCount(IEnumerable<KeyValuePair<int, int>> addProps)
    {
        ArgumentNullException.ThrowIfNull(addProps);
        return Wallet.AddProps(addProps);
    }

    /// <summary>Replaces both props lists with <paramref name="props"/> (map order), written together in one save.</summary>
    public Task SaveProps(IEnumerable<KeyValuePair<int, int>> props)
    {
        ArgumentNullException.ThrowIfNull(props);
        return ExcelUtility.ChangeWallet(new WalletChange { ReplaceProps = props.ToList() });
    }

    /// <summary>Coins to <paramref name="coin"/>: adds coin − <see cref="Coin"/> to the stored coins (stops at 0).</summary>
    public Task SetCoin(int coin) => Wallet.AddCoins(coin - Coin);

    /// <summary>Diamonds to <paramref name="diamond"/>: adds diamond − <see cref="Diamond"/> to the stored diamonds (stops at 0).</summary>
    public Task SetDiamond(int diamond) => Wallet.AddDiamonds(diamond - Diamond);

    /// <summary>Stamina to <paramref name="stamina"/> (not below 0): adds the difference to the stored stamina.</summary>
    public Task SetStamina(int stamina) => Wallet.AddAp(Math.Max(stamina, 0) - Ap);

    /// <summary>Stamina to <paramref name="ap"/>: adds ap − <see cref="Ap"/> to the stored stamina, no floor.</summary>
    public Task SaveAp(int ap) => Wallet.AddAp(ap - Ap);
}
