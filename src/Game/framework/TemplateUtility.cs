/*
 * Maps short names to template paths and hands each request straight to the engine's resource
 * loader. The fixed getters pass one constant each, while two others take whatever path the caller
 * supplies. No state is kept here, so a getter needs no earlier call in this class, though the
 * path's template must be registered by then. Results are nullable and passed on unchecked, so
 * callers decide what a null means.
 */
using Platform;

namespace Game.Framework;

/// <summary>Loads the UI and battle templates by their resource paths (registered by the content code).</summary>
public static class TemplateUtility
{
    /// <summary>
    /// A new constant here must also be added by hand to FixedPaths, which does not pick it up by
    /// itself.
    /// </summary>
    public const string GemBtn = "Prefab/UI/GemBtn";
    public const string GemBonusDescription = "Prefab/UI/GemBonusDescription";
    public const string AIHP = "Prefab/AI/AIHP";
    public const string WallHP = "Prefab/AI/WallHP";
    public const string LevelData = "Prefab/UI/Level/LevelData";
    /// <summary>
    /// The path ends in "levels", unlike the constant's name, so the name cannot be used to rebuild
    /// the path.
    /// </summary>
    public const string MiniLevel = "Prefab/UI/Level/levels";
    public const string Boom = "Prefab/Skill/Boom";
    public const string AirshipBoom = "Prefab/Skill/AirshipBoom";
    public const string AirBoom = "Prefab/Skill/AirBoom";
    public const string LevelContentInfo = "Prefab/UI/Level/LevelContentInfo";
    public const string SkillData = "Prefab/UI/Skill/SkillData";
    public const string SkillInfoUI = "Prefab/UI/Skill/SkillInfoUI";
    public const string AdvancedSkillData = "Prefab/UI/Skill/AdvancedSkillData";
    public const string OverUISkillDamage = "Prefab/UI/OverUI/SkillDamage";
    public const string OverUIAward = "Prefab/UI/OverUI/Award";
    public const string Assistant = "Prefab/UI/Assistant";
    public const string BossHP = "Prefab/UI/BossHP";

    /// <summary>Every fixed path the getters ask for.</summary>
    public static readonly string[] FixedPaths =
    [
        GemBtn, GemBonusDescription, AIHP, WallHP, LevelData, MiniLevel, Boom, AirshipBoom, AirBoom,
        LevelContentInfo, SkillData, SkillInfoUI, AdvancedSkillData, OverUISkillDamage, OverUIAward, Assistant, BossHP,
    ];

    /// <summary>
    /// The path is used as given and need not be in FixedPaths, so a check over that list does not
    /// cover it.
    /// </summary>
    public static Template? GetTemplateInPath(string path) => Resources.LoadTemplate(path);

    /// <summary>
    /// Loads exactly as GetTemplateInPath does: no folder is prefixed, so callers pass the full
    /// path, such as "Prefab/Skill/Boom", not "Boom".
    /// </summary>
    public static Template? GetSkillTemplate(string path) => Resources.LoadTemplate(path);

    public static Template? GetGemstoneTemplate() => Resources.LoadTemplate(GemBtn);

    public static Template? GetGemBonusDescriptionTemplate() => Resources.LoadTemplate(GemBonusDescription);

    public static Template? GetAIHPTemplate() => Resources.LoadTemplate(AIHP);

    /// <summary>
    /// Loads the WallHP path, the wall's counterpart to AIHP, despite the shorter method name.
    /// </summary>
    public static Template? GetWallTemplate() => Resources.LoadTemplate(WallHP);

    public static Template? GetLevelDataTemplate() => Resources.LoadTemplate(LevelData);

    public static Template? GetMiniLevelTemplate() => Resources.LoadTemplate(MiniLevel);

    public static Template? GetBoomTemplate() => Resources.LoadTemplate(Boom);

    public static Template? GetAirshipBoomTemplate() => Resources.LoadTemplate(AirshipBoom);

    public static Template? GetAirBoomTemplate() => Resources.LoadTemplate(AirBoom);

    public static Template? GetLevelContentInfoTemplate() => Resources.LoadTemplate(LevelContentInfo);

    public static Template? GetUISkillDataTemplate() => Resources.LoadTemplate(SkillData);

    public static Template? GetUISkillInfoTemplate() => Resources.LoadTemplate(SkillInfoUI);

    /// <summary>
    /// Returns a template to instantiate, like its neighbours, not a data record.
    /// </summary>
    public static Template? GetUIAdvancedSkillData() => Resources.LoadTemplate(AdvancedSkillData);

    public static Template? GetOverUISkillDamageTemplate() => Resources.LoadTemplate(OverUISkillDamage);

    public static Template? GetOverUIAwardTemplate() => Resources.LoadTemplate(OverUIAward);

    public static Template? GetAssistantUITemplate() => Resources.LoadTemplate(Assistant);

    public static Template? GetBossHPUITemplate() => Resources.LoadTemplate(BossHP);
}
