namespace Platform.Ads;

/// <summary>A rewarded-video request.</summary>
public sealed class AdSlot
{
    /// <summary>The ad-slot identifier.</summary>
    public string CodeId { get; init; } = string.Empty;

    /// <summary>The user identifier; the game passes its application identifier.</summary>
    public string UserID { get; init; } = string.Empty;

    public AdOrientation Orientation { get; init; } = AdOrientation.Vertical;

    /// <summary>Mediation settings; empty is the default.</summary>
    public IReadOnlyDictionary<string, string> MediationAdSlot { get; init; } = new Dictionary<string, string>();
}

public enum AdOrientation
{
    Vertical,
    Horizontal,
}
