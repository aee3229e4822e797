/*
 * Checks how the packaged workbooks reach the player's data folder: all of them on a first start,
 * just the missing one on a later start, and none when the copy fails. Each test drives a TestHost
 * through GameFlow, either with EnterGame, which carries on into the game, or with PressStart,
 * which leaves the test to run the frames itself. The ExcelFiles folder on disk is then compared
 * with the package or with bytes kept by the test. Tests that start twice give both hosts the same
 * data folder and delete it in a finally block.
 */
using Game.Framework;
using Game.Screens;
using Game.Startup;
using Game.Startup.States;
using Game.Store;
using Platform;
using TestSupport;

namespace Game.Tests.Launch;

public sealed class FirstStartTests
{
    private static string PackagedExcel => Path.Combine(AppContext.BaseDirectory, "ExcelFiles");

    /// <summary>
    /// Datas and DataNames are matched by index, so a file in group i becomes a name such as
    /// "Play/Sign.xlsx". The separator is a forward slash on every platform, which the skip list in
    /// the first test relies on.
    /// </summary>
    private static IEnumerable<string> Catalogue() =>
        ExcelDataUtility.Datas.SelectMany((files, i) => files.Select(f => ExcelDataUtility.DataNames[i] + "/" + Path.GetFileName(f)));

    [Fact]
    public void The_first_start_copies_every_workbook_byte_for_byte_and_logs_it()
    {
        // Capturing begins before the host exists, so messages logged during the start are caught.
        using var capture = Log.Capture();
        using var host = new TestHost();
        GameFlow.EnterGame(host);
        GameFlow.WaitForStartUp(host);

        var copied = Path.Combine(host.DataDir, "ExcelFiles");
        // Without a fixed count the loop below would pass on an empty catalogue. A new workbook
        // changes this number and the two file counts of 24 further down.
        Assert.Equal(24, Catalogue().Count());
        foreach (var workbook in Catalogue())
        {
            // the first start then stores the week's sign-in marks, the endless and redeem defaults
            // and the empty equipment record
            if (workbook is "Play/Sign.xlsx" or "Globals/EndLessData.xlsx" or "EquipmentLocker/EquipmentMatchingGem.xlsx")
            {
                continue;
            }

            Assert.Equal(File.ReadAllBytes(Path.Combine(PackagedExcel, workbook)), File.ReadAllBytes(Path.Combine(copied, workbook)));

            // a copy as it came out of the package is dated as the package: its parse is kept from the first read
            Assert.Equal(File.GetLastWriteTimeUtc(Path.Combine(PackagedExcel, workbook)), File.GetLastWriteTimeUtc(Path.Combine(copied, workbook)));
        }

        Assert.Same(ExcelUtility.ReadSheet("AI.xlsx"), ExcelUtility.ReadSheet("AI.xlsx"));

        // besides the workbooks only the saves' backups and lock files
        Assert.Equal(24, Directory.GetFiles(copied, "*.xlsx", SearchOption.AllDirectories).Length);
        Assert.All(
            Directory.GetFiles(copied, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".xlsx", StringComparison.Ordinal)),
            f => Assert.True(f.EndsWith(".xlsx.bak", StringComparison.Ordinal) || f.EndsWith(".xlsx.lock", StringComparison.Ordinal), f));
        Assert.True(capture.Contains("Excel files copied to persistent data path."));
        Assert.True(capture.Contains("已经授予存储权限。"));
        Assert.Equal(SceneData.Game, GlobalSceneData.sceneData);
    }

    [Fact]
    public void A_second_start_copies_nothing_but_a_missing_workbook_and_leaves_saved_workbooks_as_they_were()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wallguard-second-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the files are edited, so its shutdown cannot write
            // over the edits.
            using (var first = new TestHost(dataDir: dir))
            {
                GameFlow.EnterGame(first);
                GameFlow.WaitForStartUp(first);
            }

            var saved = Path.Combine(dir, "ExcelFiles", "GoldCoin", "Diamond.xlsx");
            // Three extra bytes make the file differ from the packaged one, so a second copy over
            // it would show.
            var changed = File.ReadAllBytes(saved).Concat(new byte[] { 1, 2, 3 }).ToArray();
            File.WriteAllBytes(saved, changed);
            File.Delete(Path.Combine(dir, "ExcelFiles", "Levels", "WavePick.xlsx"));

            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its folder.
            using var second = new TestHost(dataDir: dir);
            GameFlow.EnterGame(second);
            Assert.Equal(changed, File.ReadAllBytes(saved));

            // a missing workbook comes back from the package, and the player is told
            Assert.True(File.Exists(Path.Combine(dir, "ExcelFiles", "Levels", "WavePick.xlsx")));
            Assert.Contains(Game.Framework.GameFault.Notices, n => n.Contains("WavePick.xlsx", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Start_pressed_before_the_game_scene_has_loaded_enters_as_soon_as_it_has()
    {
        using var host = new TestHost();
        GameFlow.PressStart(host);
        Assert.False(GlobalSceneData.NetworkDisconnection, "the press came before the load finished");
        var loadedAt = -1;
        // The condition also records the first frame on which the flag is seen true; that flag
        // turning true marks the end of the load here. It holds once the login canvas exists and
        // its owner is inactive.
        host.RunUntil(() =>
        {
            if (loadedAt < 0 && GlobalSceneData.NetworkDisconnection)
            {
                loadedAt = host.Frame;
            }

            return GlobalSceneData.LoginCanvas is { } c && !c.Owner.ActiveSelf;
        }, 600);

        // the copy, then LoadGameData's 0.1 s and 1 s waits: about 70 frames after the load, not a second press
        Assert.InRange(host.Frame - loadedAt, 60, 120);
        Assert.IsType<LevelState>(GameFlow.State.stateMachine!.currentState);
    }

    [Fact]
    public void A_failed_copy_leaves_no_folder_tells_the_player_and_the_next_start_copies()
    {
        var packaged = Path.Combine(Path.GetTempPath(), "wallguard-broken-package-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(Path.GetTempPath(), "wallguard-broken-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyTree(PackagedExcel, Path.Combine(packaged, "ExcelFiles"));
            var broken = Path.Combine(packaged, "ExcelFiles", "Levels", "WavePick.xlsx");
            // A folder in the workbook's place keeps the name present but unreadable as a file, so
            // the copy fails at this one entry.
            File.Delete(broken);
            Directory.CreateDirectory(broken);

            using (var capture = Log.Capture())
            using (var host = new TestHost(dataDir: data, packagedDir: packaged))
            {
                GameFlow.PressStart(host);
                // Three seconds outlast the 1.1 s of waits in a normal start, so a start that
                // wrongly went on would have left the login screen by now.
                host.RunFor(3f);
                Assert.False(Directory.Exists(Path.Combine(data, "ExcelFiles")));
                // The wildcard also catches a partly filled folder left under a longer name.
                Assert.Empty(Directory.GetDirectories(data, "ExcelFiles*"));
                Assert.Contains("Levels/WavePick.xlsx", host.Find("StartMessage").GetComponent<Platform.UI.Text>()!.Value);
                Assert.True(GlobalSceneData.LoginCanvas!.Owner.ActiveSelf, "the player stays on the login screen");
                Assert.False(capture.Contains("Excel files copied to persistent data path."));
            }

            // No packaged folder is passed, so this start reads the intact package while keeping
            // the data folder of the failed one.
            using (var again = new TestHost(dataDir: data))
            {
                GameFlow.EnterGame(again);
                Assert.Equal(24, Directory.GetFiles(Path.Combine(data, "ExcelFiles"), "*.xlsx", SearchOption.AllDirectories).Length);
            }
        }
        finally
        {
            Directory.Delete(packaged, true);
            Directory.Delete(data, true);
        }
    }

    private static void CopyTree(string from, string to)
    {
        // Folders come first because File.Copy does not create them. The relative path keeps the
        // layout: Levels/WavePick.xlsx under the source lands at Levels/WavePick.xlsx under the
        // target.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // File.Copy throws if the target file exists, so the destination has to be fresh.
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
