namespace Game.Skills;

/// <summary>The answer policy of unattended runs (the command line sets it before the game starts).</summary>
public static class AutoPick
{
    public static PickPolicy Policy { get; set; } = PickPolicy.Player;

    public static bool Active => Policy != PickPolicy.Player;

    /// <summary>A new run starts with the player answering.</summary>
    public static void ResetStatics() => Policy = PickPolicy.Player;
}
