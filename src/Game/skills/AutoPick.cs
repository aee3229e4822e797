using Platform;

namespace Game.Skills;

/// <summary>The answer policy of unattended runs (the command line sets it before the game starts).</summary>
public static class AutoPick
{
    public static PickPolicy Policy { get; set; } = PickPolicy.Player;

    public static bool Active => Policy != PickPolicy.Player;

    /// <summary>Whether the policy presses the master stroke itself.</summary>
    public static bool PressesStroke => Policy is PickPolicy.Greedy or PickPolicy.Casual;

    /// <summary>
    /// Seconds of game time between the master stroke being ready and the press: none for the greedy
    /// bot; for the casual player 1 to 3, drawn from the seeded source so a seed plays the same in
    /// the window as headless.
    /// </summary>
    public static float StrokeDelay() => Policy == PickPolicy.Casual ? GameRandom.Range(CasualStrokeDelayMin, CasualStrokeDelayMax) : 0;

    private const float CasualStrokeDelayMin = 1;
    private const float CasualStrokeDelayMax = 3;

    /// <summary>A new run starts with the player answering.</summary>
    public static void ResetStatics() => Policy = PickPolicy.Player;
}
