/*
 * Copies the packaged workbooks into DATA_DIR/ExcelFiles, points the game's workbook layer at that
 * copy, and raises the skills in it one by one. The order matters: the folder has to be filled and
 * set through UseWritableFolder before the skills are read, so that reads and upgrades work on the
 * copy. Wrong arguments end with code 2, an existing target with code 1.
 */
using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Skills;
using Game.Store;

// Prepares a data folder whose ordinary skills are all upgraded to one grade, through the game's
// own upgrade (the same rows, cells and unlocks a player's upgrades write), without spending
// anything: for comparing battles at different grades in the battle simulator.
if (args.Length is < 2 or > 3 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var grade) || grade < 1)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/SkillGrades -- DATA_DIR GRADE [PACKAGED_EXCELFILES]");
    return 2;
}

var dataDir = Path.GetFullPath(args[0]);
var target = Path.Combine(dataDir, "ExcelFiles");
if (Directory.Exists(target))
{
    Console.Error.WriteLine("\"" + target + "\" exists already; give a new data folder");
    return 1;
}

// Without a third argument the source is the repository's own ExcelFiles, found by walking up from
// the current directory.
var source = args.Length == 3 ? args[2] : Path.Combine(RepositoryRoot(), "ExcelFiles");
Copy(source, target);
ExcelDataUtility.UseWritableFolder(() => dataDir);

var upgraded = 0;
foreach (var row in ExcelUtility.GetAllSkillInExcel())
{
    var skill = ScriptsFactory.InitializeObject<BasicsSkill>(row, nameof(BasicsSkill.InitBattleState));
    // RaiseTo returns the upgrades written and, when the skill runs out of them, the first level
    // it could not reach: missing 4 is reported as staying at 3, and the upgrades before it still
    // count.
    var (written, missing) = await SkillGrades.RaiseTo(skill, grade);
    upgraded += written;
    if (missing is { } level)
    {
        Console.Error.WriteLine("skill " + skill.ID.ToString(CultureInfo.InvariantCulture) + " has no upgrade to level " + level.ToString(CultureInfo.InvariantCulture) + "; it stays at " + (level - 1).ToString(CultureInfo.InvariantCulture));
    }
}

Console.WriteLine(upgraded.ToString(CultureInfo.InvariantCulture) + " upgrades written to " + target);
return 0;

// Copies the tree recursively; File.Copy is called without overwrite, so a file already in place
// throws.
static void Copy(string from, string to)
{
    Directory.CreateDirectory(to);
    foreach (var file in Directory.GetFiles(from))
    {
        File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    foreach (var dir in Directory.GetDirectories(from))
    {
        Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "WallGuard.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new InvalidOperationException("run inside the repository or name the packaged ExcelFiles folder");
}
