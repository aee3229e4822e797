using Game.Store;

namespace DataGen;

/// <summary>
/// Writes the packaged workbooks. Usage: dotnet run --project tools/DataGen [-- OUTPUT_FOLDER]
/// (default: the repository's ExcelFiles). Every value comes from code, so generating again gives
/// the same files byte for byte.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var output = args.Length > 0 ? args[0] : Path.Combine(RepositoryRoot(), "ExcelFiles");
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

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WallGuard.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("run inside the repository or name the output folder");
    }
}
