namespace Game.Skills;

/// <summary>Who answers the level-up page and the prize wheel.</summary>
public enum PickPolicy
{
    /// <summary>The player.</summary>
    Player,

    /// <summary>Always the first card.</summary>
    First,

    /// <summary>A card drawn from the game's seeded random source.</summary>
    Random,

    /// <summary>
    /// A person who plays without thinking hard: a card drawn from the seeded random source, and the
    /// master stroke pressed a moment after it is ready (<see cref="AutoPick.StrokeDelay"/>) once
    /// enemies crowd the field.
    /// </summary>
    Casual,

    /// <summary>The offer that adds the most damage or wall health (<see cref="GreedyPick"/>), and the master stroke whenever it is ready and enemies are near.</summary>
    Greedy,
}
