namespace Platform.Ads;

/// <summary>One priced entry of the mediation figures.</summary>
public sealed record MediationEntry(string SdkName, string SlotId, string Ecpm, string ReqBiddingType);

/// <summary>The mediation figures of a shown video.</summary>
public sealed class MediationInfo
{
    public MediationEntry? ShowEcpm { get; init; }

    public MediationEntry? BestEcpm { get; init; }

    public IReadOnlyList<MediationEntry> MultiBiddingEcpm { get; init; } = Array.Empty<MediationEntry>();

    public IReadOnlyList<MediationEntry> CacheList { get; init; } = Array.Empty<MediationEntry>();

    public IReadOnlyList<string> AdLoadInfo { get; init; } = Array.Empty<string>();
}
