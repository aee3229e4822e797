namespace Game.Battle;

// The battle side of GlobalData: the enemy lists, the wall, battle start and teardown, the
// target queries. Until the battle lands there is no battle to clear or end.
public static partial class GlobalData
{
    /// <summary>The level being played.</summary>
    public static int levelId;

    /// <summary>Destroys every enemy object still listed by the battle.</summary>
    public static void ClearAI()
    {
    }

    /// <summary>Revives the hero (true) or ends the battle (false).</summary>
    public static void ResurrectionNot(bool isRevive)
    {
        _ = isRevive;
    }
}
