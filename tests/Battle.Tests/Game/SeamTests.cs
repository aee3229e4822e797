namespace Battle.Tests;

public sealed class SeamTests
{
    // A partial method without a body compiles to nothing, and every call of it with it: a step of
    // the game would vanish without a word. Steps another part fills are plain methods that log
    // "not built yet" until they are.
    [Fact]
    public void The_game_declares_no_partial_methods()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "WallGuard.slnx")))
        {
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
        }

        var found = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => x.line.Contains("partial void ", StringComparison.Ordinal))
            .Select(x => Path.GetRelativePath(root, x.f) + ":" + (x.i + 1))
            .ToList();
        Assert.True(found.Count == 0, "partial methods: " + string.Join(", ", found));
    }
}
