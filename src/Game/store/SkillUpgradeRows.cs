namespace Game.Store;

/// <summary>
/// A skill upgrade worked out before anything is spent: the cells of the skill's row to set
/// (the record's field name → text), the advanced skill whose shift marks grow (with its new text, or none), and the
/// advanced skill unlocked for good (0 or less for none).
/// </summary>
public sealed record SkillUpgradeRows(int SkillId, IReadOnlyDictionary<string, string> SkillCells, int AdvancedSkillId, string? SkillShift, int UnlockedSkillId);
