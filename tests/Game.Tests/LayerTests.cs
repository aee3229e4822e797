using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>
/// The layers of src/Game as docs/ARCHITECTURE.md gives them, read off the sources: a file's
/// namespace is its folder, so its <c>using</c> lines (and any <c>Game.X.</c> it spells out) say which
/// folders it leans on.
/// </summary>
public sealed partial class LayerTests
{
    // Imports that still cross the layers, as "from -> to" folders; the architecture page lists why.
    // A crossing that is mended must leave this list (the test says so), and no new one may join it.
    private static readonly HashSet<string> StillCrossing = new(StringComparer.Ordinal)
    {
        "framework/factory -> battle",
        "framework/factory -> meta",
        "framework/factory -> skills",
        "framework/factory -> skills/effects",
        "store -> battle",
        "store -> meta",
        "store -> skills",
    };

    // Files whose namespace is not their folder's: the design's own state-machine namespace.
    private static readonly HashSet<string> OwnNamespace = new(StringComparer.Ordinal)
    {
        "framework/states/IState.cs",
        "framework/states/StateMachine.cs",
    };

    [Theory]
    [InlineData("framework", "battle", false)]
    [InlineData("store", "meta", false)]
    [InlineData("framework/events", "store", true)]
    [InlineData("battle", "skills", true)]
    [InlineData("skills/attacks", "battle", true)]
    [InlineData("meta", "battle/ui", false)]
    [InlineData("battle/ui", "meta/ui", false)]
    [InlineData("battle/ui", "battle", true)]
    [InlineData("meta/ui", "meta/ads", true)]
    [InlineData("skills/ui", "screens", true)]
    [InlineData("screens", "skills/ui", false)]
    [InlineData("screens", "meta", true)]
    [InlineData("battle", "startup", false)]
    [InlineData("meta/ads", "screens", true)]
    [InlineData("framework/states", "screens", false)]
    [InlineData("skills/ui", "content", false)]
    [InlineData("startup", "battle/ui", true)]
    [InlineData("content/battlefield", "meta/ui", true)]
    public void The_table_says_which_folder_may_import_which(string from, string to, bool allowed)
    {
        Assert.Equal(allowed, Allowed(from, to));
    }

    [Fact]
    public void A_file_with_an_import_against_the_table_is_named_with_its_line()
    {
        var crossings = Crossings("framework", "using System.Text;\nusing Game.Battle.UI;\nusing Game.Store;\n\nnamespace Game.Framework;\n\nx = Game.Meta.UI.EquipmentUI.instance;\ny = Skills.UI.LvUpUI.instance;\n", ["framework", "store", "battle", "battle/ui", "meta", "meta/ui", "skills", "skills/ui"]);
        Assert.Equal(["framework -> battle/ui", "framework -> meta/ui", "framework -> skills/ui"], crossings);
    }

    [Fact]
    public void Every_import_of_the_game_keeps_the_layers()
    {
        var found = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var folders = Folders();
        foreach (var (folder, file, text) in Sources())
        {
            foreach (var crossing in Crossings(folder, text, folders))
            {
                if (!found.TryGetValue(crossing, out var files))
                {
                    found[crossing] = files = new List<string>();
                }

                files.Add(file);
            }
        }

        var added = found.Where(f => !StillCrossing.Contains(f.Key)).Select(f => f.Key + " (" + string.Join(", ", f.Value.Distinct()) + ")").ToList();
        Assert.True(added.Count == 0, "imports against docs/ARCHITECTURE.md's layers:\n" + string.Join("\n", added));
        var mended = StillCrossing.Where(c => !found.ContainsKey(c)).ToList();
        Assert.True(mended.Count == 0, "no longer crossing, take them off the list here and in docs/ARCHITECTURE.md:\n" + string.Join("\n", mended));
    }

    [Fact]
    public void Every_namespace_is_its_folder()
    {
        var wrong = new List<string>();
        foreach (var (folder, file, text) in Sources())
        {
            var declared = NamespaceLine().Match(text);
            if (declared.Success && declared.Groups[1].Value != NamespaceOf(folder) && !OwnNamespace.Contains(file))
            {
                wrong.Add(file + ": " + declared.Groups[1].Value + ", not " + NamespaceOf(folder));
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static readonly string[] Base = ["framework", "store"];
    private static readonly string[] Top = ["startup", "content"];

    private static string Root(string folder) => folder.Split('/')[0];

    private static bool IsUi(string folder) => folder.EndsWith("/ui", StringComparison.Ordinal);

    /// <summary>The table of docs/ARCHITECTURE.md: base, subsystems, the shell, the subsystems' screens, the top.</summary>
    private static bool Allowed(string from, string to)
    {
        if (Root(from) == Root(to) && !IsUi(from) && !IsUi(to))
        {
            return true;
        }

        if (Top.Contains(Root(from)))
        {
            return true;
        }

        if (Top.Contains(Root(to)))
        {
            return false;
        }

        if (Base.Contains(Root(from)))
        {
            return Base.Contains(Root(to));
        }

        if (IsUi(to))
        {
            return IsUi(from) && Root(from) == Root(to);
        }

        // the shell, a subsystem and a subsystem's screens all stand on the base, the subsystems and
        // the shell's shared services (the scene hub, the top bar, the reward pop-up)
        return true;
    }

    private static List<string> Crossings(string folder, string text, IReadOnlyCollection<string> folders)
    {
        var targets = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Match m in UsingLine().Matches(text))
        {
            targets.Add(FolderOf(m.Groups[1].Value, folders));
        }

        foreach (Match m in SpelledOut().Matches(text))
        {
            targets.Add(FolderOf(m.Value, folders));
        }

        // a name spelled from inside the game's namespace (Skills.UI.BattleNotice, or UI.X within a subsystem)
        foreach (Match m in SpelledFromInside().Matches(text))
        {
            var name = m.Value.StartsWith("UI.", StringComparison.Ordinal) ? "Game." + Root(folder) + "." + m.Value : "Game." + m.Value;
            targets.Add(FolderOf(name, folders));
        }

        return targets.Where(t => t.Length > 0 && t != folder && !Allowed(folder, t)).Select(t => folder + " -> " + t).ToList();
    }

    // Game.Battle.UI is battle/ui; a name spelled out to a type or a member (Game.Meta.UI.EquipmentUI.instance)
    // belongs to the deepest folder its parts name; the design's state-machine namespace lives in framework/states
    private static string FolderOf(string name, IReadOnlyCollection<string> folders)
    {
        if (name.StartsWith("CommonFramework", StringComparison.Ordinal))
        {
            return "framework/states";
        }

        var parts = name.Split('.').Skip(1).Select(p => p.ToLowerInvariant()).ToArray();
        for (var n = parts.Length; n > 0; n--)
        {
            var folder = string.Join('/', parts.Take(n));
            if (folders.Contains(folder))
            {
                return folder;
            }
        }

        return "";
    }

    private static string NamespaceOf(string folder) =>
        "Game." + string.Join('.', folder.Split('/').Select(p => p == "ui" ? "UI" : char.ToUpperInvariant(p[0]) + p[1..]));

    private static string GameFolder => Path.Combine(RepositoryRoot(), "src", "Game");

    private static HashSet<string> Folders() =>
        Directory.GetDirectories(GameFolder, "*", SearchOption.AllDirectories)
            .Select(d => Path.GetRelativePath(GameFolder, d).Replace('\\', '/'))
            .Where(d => !d.StartsWith("bin", StringComparison.Ordinal) && !d.StartsWith("obj", StringComparison.Ordinal))
            .ToHashSet(StringComparer.Ordinal);

    private static IEnumerable<(string Folder, string File, string Text)> Sources()
    {
        var game = GameFolder;
        var folders = Folders();
        foreach (var path in Directory.GetFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            var file = Path.GetRelativePath(game, path).Replace('\\', '/');
            var folder = Path.GetDirectoryName(file)!.Replace('\\', '/');
            if (folders.Contains(folder))
            {
                yield return (folder, file, File.ReadAllText(path));
            }
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WallGuard.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("no WallGuard.slnx above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^using (?:static )?((?:Game|CommonFramework)(?:\.\w+)+);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    // a name spelled out from the game's root namespace (Game.Meta.UI.EquipmentUI.instance)
    [GeneratedRegex(@"(?<![\w.""])Game(?:\.\w+)+")]
    private static partial Regex SpelledOut();

    [GeneratedRegex(@"(?<![\w.""])(?:Battle|Skills|Meta|Framework|Store|Screens|Startup|Content|UI)\.[A-Z]\w*(?:\.[A-Z]\w*)*")]
    private static partial Regex SpelledFromInside();

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
