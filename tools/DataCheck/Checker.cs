/*
 * Runs a complete check of one data folder. Run is the way in: it points the data reader at the
 * folder, calls CheckAll and hands back the checker, whose counts and problems can then be read.
 * CheckAll loads the record tables first and compares them afterwards, because a check may look up
 * rows of several tables. Load keeps the cell texts of each row beside its record, and gives null
 * for a missing or unreadable workbook. Picture names are gathered while loading and looked up on
 * disk at the end.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Skills;
using Game.Store;
using Platform.Spreadsheet;

namespace DataCheck;

/// <summary>
/// Checks a folder laid out like the packaged "ExcelFiles": every workbook is read through the
/// store and every record table turned into the game's records by the record factory, then the
/// rules the game relies on are checked. Each fault becomes one <see cref="Problem"/>.
/// </summary>
public sealed partial class Checker
{
    // Records are built without their set-up step: set-up may load pictures or other tables and
    // needs a running game, while the checker only asks whether the cells convert.
    private const string NoSetUp = "-";

    // pictures are named by their path under Resources, without the extension
    private const string PicturePrefix = "Testure/";

    private readonly List<Problem> problems = new();
    /// <summary>
    /// These are candidates, not findings: each is the problem to report if its file turns out to
    /// be missing, and CheckPictures copies only those into problems.
    /// </summary>
    private readonly List<Problem> pictures = new();
    /// <summary>
    /// Null when no Resources folder was found, which turns the picture check off.
    /// </summary>
    private readonly string? resources;

    private Checker(string? resources)
    {
        this.resources = resources;
    }

    /// <summary>
    /// Counts the workbooks looked for, so missing ones are included.
    /// </summary>
    public int Workbooks { get; private set; }

    /// <summary>
    /// Includes empty rows of the record tables, and the cells read by IdColumn.
    /// </summary>
    public int RowsRead { get; private set; }

    public IReadOnlyList<Problem> Problems => problems;

    /// <summary>Checks the workbooks under <paramref name="excelFiles"/>, a folder named "ExcelFiles".</summary>
    public static Checker Run(string excelFiles)
    {
        var full = Path.GetFullPath(excelFiles);
        // Without the trim, a path that ends in a separator would give the folder itself and not
        // its parent: "/a/ExcelFiles/" must give "/a". A root has no parent, so the path itself is
        // used.
        var parent = Path.GetDirectoryName(full.TrimEnd(Path.DirectorySeparatorChar)) ?? full;
        // the pictures are checked when the game's Resources folder sits beside the data, as it does
        // in the repository and in the package
        var resources = Path.Combine(parent, "Resources");
        var checker = new Checker(Directory.Exists(resources) ? resources : null);
        // This must be set before CheckAll reads anything. The setting does not belong to one
        // checker, so the finally clears it even when a check throws, and two runs must not
        // overlap.
        ExcelDataUtility.UseWritableFolder(() => parent);
        try
        {
            checker.CheckAll();
        }
        finally
        {
            ExcelDataUtility.UseWritableFolder(null);
        }

        return checker;
    }

    private void CheckAll()
    {
        var monsters = Load<AI>("AI.xlsx", keyed: true);
        var skills = Load<BasicsSkill>("Skill.xlsx", keyed: true);
        var advanced = Load<AdvancedSkill>("AdvancedSkill.xlsx", keyed: true);
        var upgrades = Load<SkillUpgrading>("SkillUpgrading.xlsx", keyed: true);
        var effects = Load<BasicsEffect>("Effect.xlsx", keyed: true);
        var fighters = Load<Player>("PlayData.xlsx", keyed: true);
        var levels = Load<Level>("LevelData.xlsx", keyed: true);
        var waves = Load<WavePick>("WavePick.xlsx", keyed: false);
        var rewards = Load<BasicRewards>("Rewards.xlsx", keyed: true);
        var props = Load<BasicsProperty>("Property.xlsx", keyed: true);
        var roles = Load<RoleUpgrading>("RoleUpgrading.xlsx", keyed: true);
        var wallet = Load<GameCurrency>("Diamond.xlsx", keyed: false);
        var signIn = Load<SignInDay>("SignIn.xlsx", keyed: true, titles: false);
        // No later check uses this table, but loading it has already reported wrong titles,
        // repeated keys and cells that do not convert.
        _ = roles;

        CheckMonsters(monsters, skills, effects, advanced);
        CheckLevels(levels, waves, monsters, rewards);
        CheckWaves(waves, levels, monsters);
        CheckFighters(fighters, skills, props);
        CheckSkills(skills, effects);
        CheckAdvancedSkills(advanced, skills, effects);
        CheckUpgrades(upgrades, skills, advanced, props);
        CheckRewards(rewards, props, fighters, advanced);
        CheckSignIn(signIn, rewards);
        CheckWallet(wallet, props);
        CheckValueWorkbooks(advanced);
        CheckUnread();
        CheckPictures();
    }

    /// <summary>
    /// Turns one workbook into a sheet. keyed asks for a search for repeated values in the first
    /// column, and titles for a comparison of the title row with the field names. A row that fails
    /// to convert stays in the sheet with a null record, so it can still be found by its number.
    /// </summary>
    private Sheet<T>? Load<T>(string workbook, bool keyed, bool titles = true)
        where T : class, new()
    {
        var path = ExcelUtility.GetPath(workbook)!;
        Workbooks++;
        if (!File.Exists(path))
        {
            Report(workbook, "", "the workbook is missing");
            return null;
        }

        List<string[]> data;
        try
        {
            if (titles)
            {
                CheckTitles<T>(workbook, path);
            }

            data = ExcelUtility.GetExcelAllContent(Path.GetFileNameWithoutExtension(workbook));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Report(workbook, "", "cannot be read: " + e.Message);
            return null;
        }

        var rows = new List<SheetRow<T>>();
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < data.Count; i++)
        {
            // Row 1 holds the titles, so data[0] is sheet row 2.
            var number = i + 2;
            var cells = data[i];
            RowsRead++;
            // All is also true for a row without cells. Such rows are reported and left out of the
            // sheet.
            if (cells.All(string.IsNullOrEmpty))
            {
                problems.Add(new Problem(workbook, number, 0, "", "", "the row is empty inside the table; the game reads it as a record of -100s"));
                continue;
            }

            var record = Build<T>(workbook, number, cells);
            NotePictures<T>(workbook, number, cells);
            rows.Add(new SheetRow<T>(number, cells, record));
            if (keyed && cells.Length > 0)
            {
                // The first row with a key stays in the dictionary, so a key in rows 2, 5 and 9
                // gives two problems, both naming row 2.
                if (keys.TryGetValue(cells[0], out var first))
                {
                    problems.Add(new Problem(workbook, number, 1, Sheet<T>.FieldList[0].Name, cells[0], "the same key as row " + Sheet<T>.Decimal(first) + "; a lookup by key finds only one of them"));
                }
                else
                {
                    keys[cells[0]] = number;
                }
            }
        }

        return new Sheet<T>(workbook, rows);
    }

    /// <summary>Builds the record; every cell that does not convert is reported, not just the first.</summary>
    private T? Build<T>(string workbook, int number, string[] cells)
        where T : class, new()
    {
        // Failing cells are blanked below, and the caller still needs the real texts, so this
        // works on a copy.
        var copy = (string?[])cells.Clone();
        var failed = false;
        // Each round either builds the record or reports one cell and blanks it, so that the next
        // round gets past it. One round per cell and a last one without faults make Length + 1.
        // With 2 bad cells out of 3, the third round builds a record, but failed still turns the
        // result into null.
        for (var attempt = 0; attempt <= copy.Length; attempt++)
        {
            try
            {
                var record = ScriptsFactory.InitializeObject<T>(copy, NoSetUp);
                return failed ? null : record;
            }
            catch (RecordFormatException e)
            {
                failed = true;
                var type = Sheet<T>.FieldList[e.Column - 1].PropertyType;
                problems.Add(new Problem(workbook, number, e.Column, e.Property, e.Text, e.Reason ?? "is not " + (type == typeof(int) ? "an integer" : "a number")));
                copy[e.Column - 1] = null;
            }
        }

        return null;
    }

    private void CheckTitles<T>(string workbook, string path)
        where T : class, new()
    {
        SheetTable sheet;
        // The share mode lets the workbook be read while another program has it open for writing.
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            sheet = Spreadsheets.Reader.ReadFirstSheet(stream);
        }

        // Columns fill fields by position, with column 1 for fields[0]. Columns beyond the last
        // field are not compared.
        var fields = ScriptsFactory.GetFields(typeof(T));
        for (var c = 1; c <= fields.Count; c++)
        {
            var title = sheet.GetText(1, c);
            if (title != fields[c - 1].Name)
            {
                // one moved column shifts every later one, so the first difference is the one to fix
                problems.Add(new Problem(workbook, 1, c, fields[c - 1].Name, title, "the title should be " + fields[c - 1].Name + ": column " + Sheet<T>.Decimal(c) + " fills that field, whatever its title says"));
                return;
            }
        }
    }

    private void NotePictures<T>(string workbook, int number, string[] cells)
        where T : class, new()
    {
        var fields = Sheet<T>.FieldList;
        // A row can be shorter or longer than the field list, and the smaller length keeps both
        // indexes in range.
        for (var c = 0; c < Math.Min(cells.Length, fields.Count); c++)
        {
            if (cells[c].StartsWith(PicturePrefix, StringComparison.Ordinal))
            {
                pictures.Add(new Problem(workbook, number, c + 1, fields[c].Name, cells[c], "has no picture Resources/" + cells[c] + ".png"));
            }
        }
    }

    private void CheckPictures()
    {
        if (resources == null)
        {
            return;
        }

        foreach (var picture in pictures)
        {
            // The text already starts with the picture folder, so "Testure/x" is looked for as
            // Testure/x.png under Resources.
            if (!File.Exists(Path.Combine(resources, picture.Text + ".png")))
            {
                problems.Add(picture);
            }
        }
    }

    /// <summary>
    /// Meant for faults of a whole workbook: row and column are 0 because there is no cell to point
    /// at.
    /// </summary>
    private void Report(string workbook, string text, string message) => problems.Add(new Problem(workbook, 0, 0, "", text, message));
}
