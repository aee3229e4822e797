/*
 * Runs the log, the atomic save, the capped read and the settings store against storage that fails
 * or is not a regular file. A full disk is played either by a stream or by a save callback that
 * throws the out-of-space error, and links, pipes and devices are made for real on Linux. Log and
 * DiskFull hold static state that outlives a test, so the constructor and Dispose reset it around
 * each one. Every test works in its own temporary folder, which Dispose deletes.
 */
using System.Diagnostics;

namespace Platform.Tests;

/// <summary>Files that fail or that are not what they claim: a full disk, a backup left as a second name, a pipe or a device to read.</summary>
public sealed class StorageFaultTests : IDisposable
{
    /// <summary>
    /// ENOSPC on Linux. It is passed as the HResult of the IOException, which is where .NET puts
    /// the raw errno on Unix.
    /// </summary>
    private const int NoSpaceLeft = 28;

    private readonly string dir = Path.Combine(Path.GetTempPath(), "wallguard-faults-" + Guid.NewGuid().ToString("N"));

    public StorageFaultTests()
    {
        Directory.CreateDirectory(dir);
        DiskFull.Reset();
    }

    /// <summary>
    /// The log is closed before the reset, because a failing close can itself note a full disk, and
    /// that note would leak into the next test.
    /// </summary>
    public void Dispose()
    {
        Log.CloseFile();
        DiskFull.Reset();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_log_file_on_a_full_disk_neither_throws_on_a_line_nor_at_its_close_and_the_run_knows_the_disk_is_full()
    {
        var path = Path.Combine(dir, "log.txt");
        // FailWritesFrom stays 0 here, so the very first write throws.
        Log.UseFile(new FullDiskStream(), path);

        Log.Error("a line that does not fit");
        Log.Error("a second one, after the file is gone");
        Log.Error("a second one, after the file is gone");
        Log.CloseFile();

        Assert.Equal(path, DiskFull.FirstPath);
    }

    [Fact]
    public void A_line_whose_buffer_only_fails_at_the_close_is_noted_as_well()
    {
        var path = Path.Combine(dir, "log.txt");
        // Write 0 succeeds and write 1 onwards throws, so the log has already accepted output when
        // the disk fills.
        Log.UseFile(new FullDiskStream { FailWritesFrom = 1 }, path);

        Log.Error("fits");
        Log.Error("repeated");
        Log.Error("repeated");
        Log.CloseFile();

        Assert.Equal(path, DiskFull.FirstPath);
    }

    [Fact]
    public void A_save_that_does_not_fit_keeps_the_old_file_leaves_no_temporary_file_and_names_itself()
    {
        var path = Path.Combine(dir, "Diamond.xlsx");
        File.WriteAllText(path, "old");

        // Assert.Throws wants exactly IOException, so the callback's error must reach the caller
        // without being turned into a derived type.
        var e = Assert.Throws<IOException>(() => AtomicFile.Write(path, _ => throw new IOException("No space left on device", NoSpaceLeft), keepBackup: true));

        Assert.True(DiskFull.Is(e));
        Assert.Equal(Path.GetFullPath(path), DiskFull.FirstPath);
        Assert.Equal("old", File.ReadAllText(path));
        // The listing also shows that a failed save leaves no backup, although keepBackup is true.
        Assert.Equal(["Diamond.xlsx"], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_backup_left_as_a_second_name_of_its_workbook_is_mended_by_the_next_save_and_no_temporary_file_stays()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var path = Path.Combine(dir, "Diamond.xlsx");
        File.WriteAllText(path, "saved");

        // what a crash between the backup's rename and the workbook's rename leaves
        using (var ln = Process.Start("ln", [path, path + AtomicFile.BackupSuffix]))
        {
            ln.WaitForExit();
        }

        // Checks the setup: ln without -s makes a hard link, so both names are one file.
        Assert.True(RegularFile.SameFile(path, path + AtomicFile.BackupSuffix));

        // Two saves are needed to see the names part: the second must leave "next" in the backup
        // while the workbook moves on to "after".
        AtomicFile.WriteAllBytes(path, "next"u8.ToArray(), keepBackup: true);
        AtomicFile.WriteAllBytes(path, "after"u8.ToArray(), keepBackup: true);

        Assert.Equal("after", File.ReadAllText(path));
        Assert.Equal("next", File.ReadAllText(path + AtomicFile.BackupSuffix));
        Assert.False(RegularFile.SameFile(path, path + AtomicFile.BackupSuffix));
        Assert.Equal(["Diamond.xlsx", "Diamond.xlsx.bak"], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// "fifo" and "." are tokens the test resolves itself, since static data cannot reach the
    /// folder of a test instance.
    /// </summary>
    public static TheoryData<string, string> NotRegular() => new()
    {
        { "a device that reads for ever", "/dev/zero" },
        { "a pipe with no writer", "fifo" },
        { "a folder", "." },
    };

    [Theory]
    [MemberData(nameof(NotRegular))]
    public async Task What_is_not_a_regular_file_is_refused_at_once_without_being_read(string kind, string what)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var path = what switch
        {
            "fifo" => Fifo(),
            "." => dir,
            _ => what,
        };

        // The read runs on its own task because a blocking pipe or an endless device would
        // otherwise hang the test run; after ten seconds it counts as waited on.
        var read = Task.Run(() => Assert.ThrowsAny<IOException>(() => RegularFile.ReadAllText(path, 1 << 20)));
        var done = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10)));

        Assert.True(done == read, kind + " was waited on");
        // WhenAny does not rethrow, so this await is what surfaces a failed ThrowsAny.
        await read;
    }

    [Fact]
    public void A_file_past_the_cap_is_refused_and_one_within_it_is_read_whole()
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllBytes(path, new byte[5000]);

        // The cap is inclusive: 5000 bytes pass a cap of 5000 and fail one of 4999.
        Assert.Equal(5000, RegularFile.ReadAllBytes(path, 5000).Length);
        var e = Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(path, 4999));
        Assert.Contains("larger than", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_settings_file_that_is_a_link_to_a_device_is_set_aside_as_damaged_and_the_settings_start_empty()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var path = Path.Combine(dir, "settings.json");
        File.CreateSymbolicLink(path, "/dev/zero");

        var settings = new SettingsStore(path);
        settings.SetString("Volume", "1");

        // A second store reads the path afresh, which proves the value reached the disk and not
        // just memory.
        Assert.Equal("1", new SettingsStore(path).GetString("Volume"));
        // LinkTarget looks at the link itself, so a link that was moved aside counts whatever it
        // points to.
        Assert.True(File.Exists(path + ".broken") || new FileInfo(path + ".broken").LinkTarget != null);
    }

    private string Fifo()
    {
        var path = Path.Combine(dir, "fifo");
        using var mk = Process.Start("mkfifo", [path]);
        mk.WaitForExit();
        return path;
    }

    /// <summary>A file on a disk with no space left: every write (from the given one on) fails as ENOSPC does.</summary>
    private sealed class FullDiskStream : Stream
    {
        private int writes;

        public int FailWritesFrom { get; init; }

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => 0;

        public override long Position { get => 0; set { } }

        public override void Flush()
        {
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Counts from zero: with FailWritesFrom = 1 the first call compares 0 >= 1 and passes,
            // the second 1 >= 1 and throws.
            if (writes++ >= FailWritesFrom)
            {
                throw new IOException("No space left on device", NoSpaceLeft);
            }
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
