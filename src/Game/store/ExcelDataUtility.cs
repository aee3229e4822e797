using Platform;

namespace Game.Store;

/// <summary>
/// The fixed catalogue of workbooks: the six folders and the files in each, as packaged paths.
/// The catalogue order is also the order of the first-start copy.
/// </summary>
public static class ExcelDataUtility
{
    public static readonly string RootPath = Path.Combine(PackagedFolder(), "ExcelFiles");

    public static readonly string GlobalPath = Path.Combine(RootPath, "Globals");
    public static readonly string EquipmentLockerPath = Path.Combine(RootPath, "EquipmentLocker");
    public static readonly string PlayPath = Path.Combine(RootPath, "Play");
    public static readonly string EffectsPath = Path.Combine(RootPath, "Effects");
    public static readonly string LevelsPath = Path.Combine(RootPath, "Levels");
    public static readonly string GoldCoinPath = Path.Combine(RootPath, "GoldCoin");

    public static readonly string[] DataNames = { "Globals", "EquipmentLocker", "Play", "Effects", "Levels", "GoldCoin" };

    public static readonly string[] Globals = In(GlobalPath, "Global.xlsx", "EndLessData.xlsx", "CardDrawChart.xlsx", "RandomLibrary.xlsx", "SignIn.xlsx", "Time.xlsx");
    public static readonly string[] EquipmentLocker = In(EquipmentLockerPath, "AI.xlsx", "AdvancedSkill.xlsx", "Skill.xlsx", "EquipmentMatchingGem.xlsx", "SkillUpgrading.xlsx", "SkillValidation.xlsx");
    public static readonly string[] Play = In(PlayPath, "PlayData.xlsx", "PlayGemstone.xlsx", "RoleUpgrading.xlsx", "BattleAssistant.xlsx", "Sign.xlsx");
    public static readonly string[] Effects = In(EffectsPath, "Effect.xlsx");
    public static readonly string[] Levels = In(LevelsPath, "LevelData.xlsx", "WavePick.xlsx");
    public static readonly string[] GoldCoin = In(GoldCoinPath, "Diamond.xlsx", "Rewards.xlsx", "RedeemCode.xlsx", "Property.xlsx");

    public static readonly string[][] Datas = { Globals, EquipmentLocker, Play, Effects, Levels, GoldCoin };

    private static Func<string>? writableFolder;

    /// <summary>
    /// The folder that holds the writable "ExcelFiles" copy: the running engine's writable data
    /// folder unless a caller without an engine (a tool, a unit test) points it elsewhere.
    /// </summary>
    public static string WritableDataPath => writableFolder?.Invoke() ?? Storage.WritableDataPath;

    /// <summary>Points the store at another writable folder; null goes back to the engine's.</summary>
    public static void UseWritableFolder(Func<string>? folder) => writableFolder = folder;

    // The catalogue may be touched before an engine exists (tools, tests); the binary's folder is
    // then the packaged folder, as it is for the engine's default options.
    private static string PackagedFolder() => Engine.Current?.Options.PackagedDataPath ?? AppContext.BaseDirectory;

    private static string[] In(string folder, params string[] names) => names.Select(n => Path.Combine(folder, n)).ToArray();
}
