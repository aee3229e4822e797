namespace Game.Battle;

/// <summary>One monster a level shows: its picture (none when empty), its two attack-family cells, and whether it is a boss.</summary>
public sealed record LevelMonster(string? Icon, string? FamilyOne, string? FamilyTwo, bool Boss);
