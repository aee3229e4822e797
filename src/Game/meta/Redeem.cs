namespace Game.Meta;

/// <summary>What a typed redeem code comes to: a code still open, one already used, one the game never had, or nothing typed.</summary>
public enum RedeemLookup
{
    Open,
    Used,
    Unknown,
    Empty,
}

/// <summary>
/// The redeem rule the panel asks: a code matches ignoring letter case and the spaces typed around
/// it; a code of the packaged set that is no longer open was used.
/// </summary>
public static class Redeem
{
    /// <summary>The typed text as a code: spaces, tabs and line breaks around it do not count.</summary>
    public static string Normalise(string typed)
    {
        ArgumentNullException.ThrowIfNull(typed);
        return typed.Trim();
    }

    /// <summary>
    /// Looks <paramref name="typed"/> up among the <paramref name="open"/> codes (none while they are
    /// not loaded) and the game's whole set <paramref name="all"/>; the open code's own spelling when found.
    /// </summary>
    public static (RedeemLookup Lookup, string? Code) Look(string typed, IReadOnlyDictionary<string, int>? open, IReadOnlyDictionary<string, int> all)
    {
        ArgumentNullException.ThrowIfNull(all);
        var code = Normalise(typed);
        if (code.Length == 0)
        {
            return (RedeemLookup.Empty, null);
        }

        if (Match(code, open) is { } found)
        {
            return (RedeemLookup.Open, found);
        }

        return (Match(code, all) != null ? RedeemLookup.Used : RedeemLookup.Unknown, null);
    }

    /// <summary>The failure's reason as the panel adds it after "兑换失败".</summary>
    public static string Reason(RedeemLookup lookup) => lookup switch
    {
        RedeemLookup.Used => "这个兑换码已经用过了",
        RedeemLookup.Empty => "请先输入兑换码",
        _ => "没有这个兑换码",
    };

    private static string? Match(string code, IReadOnlyDictionary<string, int>? codes)
    {
        if (codes == null)
        {
            return null;
        }

        foreach (var key in codes.Keys)
        {
            if (string.Equals(key, code, StringComparison.OrdinalIgnoreCase))
            {
                return key;
            }
        }

        return null;
    }
}
