using Game.Store;

namespace DataGen;

/// <summary>
/// The one-off seeder that wrote the first packaged workbooks. It is retired: the workbooks under
/// ExcelFiles/ are the source a designer edits (in a spreadsheet or with tools/Sheet) and nothing
/// keeps them equal to what this code writes: changing a value here changes nothing in the game.
/// Usage: dotnet run --project tools/DataGen -- OUTPUT_FOLDER, into a new or empty folder (to
/// compare with, or to start a fresh data set from); it never overwrites workbooks. Every value
/// comes from code, so generating again gives the same files byte for byte.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1 || args[0] is "-h" or "--help")
        {
            Console.Error.WriteLine("usage: dotnet run --project tools/DataGen -- OUTPUT_FOLDER (a new or empty folder; the game's data is ExcelFiles/, edited directly)");
            return 2;
        }

        var output = args[0];
        if (Directory.Exists(output) && Directory.EnumerateFiles(output, "*.xlsx", SearchOption.AllDirectories).Any())
        {
            Console.Error.WriteLine("\"" + output + "\" already holds workbooks; the seeder writes only into a new or empty folder");
            return 1;
        }

        var books = Catalogue();

        // the game copies exactly its catalogue on first start: write that set, no more, no less
        var expected = ExcelDataUtility.Datas.SelectMany(f => f).Select(p => Path.GetRelativePath(ExcelDataUtility.RootPath, p).Replace('\\', '/')).OrderBy(p => p, StringComparer.Ordinal);
        var written = books.Keys.OrderBy(p => p, StringComparer.Ordinal);
        if (!expected.SequenceEqual(written))
        {
            Console.Error.WriteLine("the generator's workbooks differ from the store's catalogue");
            return 1;
        }

        foreach (var (path, table) in books)
        {
            var file = Path.Combine(output, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            XlsxWriter.Write(file, table.Rows);
        }

        Console.WriteLine(books.Count + " workbooks written to " + output);
        return 0;
    }

    private static Dictionary<string, Table> Catalogue() => new()
    {
        ["Globals/Global.xlsx"] = Table.Raw(new object?[] { "CurrentEquipment" }, new object?[] { "当前选中的装备（1-3）" }, new object?[] { 1 }),
        ["Globals/EndLessData.xlsx"] = Table.Raw(),
        ["Globals/CardDrawChart.xlsx"] = Unread.CardDraw(),
        ["Globals/RandomLibrary.xlsx"] = Unread.RandomLibrary(),
        ["Globals/SignIn.xlsx"] = Economy.BuildSignIn(),
        ["Globals/Time.xlsx"] = Unread.Time(),
        ["EquipmentLocker/AI.xlsx"] = Monsters.Build(),
        ["EquipmentLocker/AdvancedSkill.xlsx"] = AdvancedSkills.Build(),
        ["EquipmentLocker/Skill.xlsx"] = Skills.Build(),
        ["EquipmentLocker/EquipmentMatchingGem.xlsx"] = Table.Raw(),
        ["EquipmentLocker/SkillUpgrading.xlsx"] = Economy.BuildSkillUpgrades(),
        ["EquipmentLocker/SkillValidation.xlsx"] = Table.Raw(),
        ["Play/PlayData.xlsx"] = Characters.Build(),
        ["Play/PlayGemstone.xlsx"] = Table.Raw(new object?[] { "GemID" }),
        ["Play/RoleUpgrading.xlsx"] = Economy.BuildRoleUpgrades(),
        ["Play/BattleAssistant.xlsx"] = Table.Raw(),
        ["Play/Sign.xlsx"] = Table.Raw(),
        ["Effects/Effect.xlsx"] = Skills.BuildEffects(),
        ["Levels/LevelData.xlsx"] = Levels.BuildLevels(),
        ["Levels/WavePick.xlsx"] = Levels.BuildWaves(),
        ["GoldCoin/Diamond.xlsx"] = Economy.BuildWallet(),
        ["GoldCoin/Rewards.xlsx"] = Economy.BuildRewards(),
        ["GoldCoin/RedeemCode.xlsx"] = Table.WithColumns("Code", "RewardID"),
        ["GoldCoin/Property.xlsx"] = Economy.BuildProps(),
    };
}
