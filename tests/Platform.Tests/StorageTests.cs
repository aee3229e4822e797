/*
 * Exercises the settings store, the atomic file writer, the resource store and the seeded random
 * draws. xUnit builds a new instance of the class for each test case, so the constructor gives
 * each case an empty folder of its own and Dispose removes it with whatever the case left there.
 * Settings are read back through a second store on the same path, so the values come from a fresh
 * instance and not from the one that set them.
 */
namespace Platform.Tests;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// The GUID gives each instance its own name, so cases that run side by side or a folder left
    /// by an aborted run cannot disturb the file counts below.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "wallguard-storage-" + Guid.NewGuid().ToString("N"));

    public StorageTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Settings_survive_a_restart_and_leave_no_temporary_files()
    {
        var path = Path.Combine(dir, "settings.json");
        var s = new SettingsStore(path);
        s.SetString("LastLogoutDate", "2026-12-23");
        s.SetString("Data", "{\"a\":1}");
        s.DeleteKey("Data");
        var again = new SettingsStore(path);
        Assert.Equal("2026-12-23", again.GetString("LastLogoutDate"));
        Assert.False(again.HasKey("Data"));
        Assert.Equal("fallback", again.GetString("missing", "fallback"));
        // After two sets and a delete, settings.json must be the only file in the folder.
        Assert.Single(Directory.GetFiles(dir));
    }

    [Fact]
    public void Keys_set_together_are_saved_together_and_a_missing_value_sets_none_of_them()
    {
        var path = Path.Combine(dir, "settings.json");
        var s = new SettingsStore(path);
        s.SetStrings(("LastOfflineTime", "638700000000000000"), ("LastLogoutDate", "2026-12-23"), ("Data", "4"));
        var again = new SettingsStore(path);
        Assert.Equal(["638700000000000000", "2026-12-23", "4"], new[] { again.GetString("LastOfflineTime"), again.GetString("LastLogoutDate"), again.GetString("Data") });

        // The null comes second, behind a valid pair for Data. A store that applied pairs one by
        // one would already hold 5 when it throws, so both the live store and the file are checked
        // for 4.
        Assert.Throws<ArgumentNullException>(() => s.SetStrings(("Data", "5"), ("LastLogoutDate", null!)));
        Assert.Equal("4", s.GetString("Data"));
        Assert.Equal("4", new SettingsStore(path).GetString("Data"));
    }

    [Fact]
    public void A_damaged_settings_file_is_kept_aside_and_the_game_starts_with_empty_settings()
    {
        var path = Path.Combine(dir, "settings.json");
        File.WriteAllText(path, "{ not json");
        var s = new SettingsStore(path);
        Assert.False(s.HasKey("x"));
        Assert.True(File.Exists(path + ".broken"));
    }

    [Fact]
    public void An_atomic_write_that_fails_leaves_the_old_file_whole()
    {
        var path = Path.Combine(dir, "book.bin");
        File.WriteAllBytes(path, [1, 2, 3]);
        // The callback throws after it has written two bytes, so the failure falls in the middle
        // of the write and not before it.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, s =>
        {
            s.Write([9, 9]);
            throw new IOException("disk full");
        }));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(dir));
    }

    [Fact]
    public void A_missing_picture_is_logged_once_and_still_gives_a_sprite()
    {
        var store = new ResourceStore(dir);
        using var capture = Log.Capture();
        var a = store.LoadSprite("Testure/ui/none");
        // The name with its extension must lead to the same sprite as the name without it, which
        // is also why a second log line would be wrong.
        var b = store.LoadSprite("Testure/ui/none.png");
        Assert.True(a.IsMissing);
        Assert.Same(a, b);
        Assert.Equal(1, capture.Count("missing picture: Testure/ui/none"));
    }

    [Fact]
    public void Resource_paths_cannot_leave_the_resource_folder()
    {
        // The file really exists one level above the store's root, so a null result cannot be put
        // down to a missing file.
        File.WriteAllText(Path.Combine(dir, "secret.png"), "x");
        var store = new ResourceStore(Path.Combine(dir, "Resources"));
        Assert.Null(store.ResolveFile("../secret", ".png"));
    }

    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(5, 5, 5)]
    [InlineData(0, 3, 0)]
    public void Integer_draws_include_the_lower_and_exclude_the_upper_bound(int min, int max, int onlyValue)
    {
        var r = new GameRandom(3);
        // A span of one or less leaves a single possible result: (5, 5) and even (5, 0) give the
        // lower bound 5. Only (0, 3) goes on to the set comparison, where onlyValue plays no part.
        if (max - min <= 1)
        {
            Assert.Equal(onlyValue, r.Next(min, max));
            return;
        }

        // With 2000 draws from three values, missing one of them is practically impossible, and
        // the fixed seed makes the outcome repeatable.
        var seen = Enumerable.Range(0, 2000).Select(_ => r.Next(min, max)).ToHashSet();
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Next(0f, 10f)), Enumerable.Range(0, 20).Select(_ => b.Next(0f, 10f)));
    }
}
