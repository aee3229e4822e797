/*
 * Runs the store inside a TestHost, where frames must be pumped before main-thread work can
 * proceed. One test checks that a save's callback and the code after its await both run on the
 * main thread. The other writes through one host, disposes it, opens a second host on the same
 * data directory and reads the values back. The Await and Pump helpers drive frames until a task
 * is done, and Workbook places the starting files where ExcelUtility looks for them.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Skills;
using Game.Store;
using Platform;
using Platform.Spreadsheet;
using TestSupport;

namespace Store.Tests;

/// <summary>The store inside the running game: main-thread hand-back and a restart.</summary>
public class GameStoreTests
{
    /// <summary>
    /// The folder is found by position: the group in Datas that lists the file name has the same
    /// index as its folder in DataNames. A name in no group gives index -1 and throws here.
    /// </summary>
    private static void Workbook(string dataDir, string name, params object?[][] rows)
    {
        var folder = ExcelDataUtility.DataNames[Array.FindIndex(ExcelDataUtility.Datas, d => d.Any(p => Path.GetFileName(p) == name))];
        var path = Path.Combine(dataDir, "ExcelFiles", folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        WorkbookBuilder.Write(path, rows);
    }

    /// <summary>
    /// Frames keep running while the task is pending, because blocking this thread would stall any
    /// continuation that waits for it. GetResult then rethrows the task's own exception instead of
    /// an AggregateException.
    /// </summary>
    private static T Await<T>(TestHost host, Task<T> task)
    {
        Pump(host, () => task.IsCompleted, "the store task");
        return task.GetAwaiter().GetResult();
    }

    private static void Pump(TestHost host, Func<bool> done, string what) => host.RunUntil(done, TestHost.AnyFrames, what, 20);

    /// <summary>
    /// Wraps a plain task to reuse the generic overload; the true is a dummy result. GetResult
    /// inside the continuation carries a failure into the wrapped task, so it still reaches the
    /// test.
    /// </summary>
    private static void Await(TestHost host, Task task) => Await(host, task.ContinueWith(t => { t.GetAwaiter().GetResult(); return true; }, TaskScheduler.Default));

    [Fact]
    public void A_save_hands_its_callback_and_its_awaiting_caller_back_to_the_main_thread()
    {
        using var host = new TestHost();
        Workbook(host.DataDir, "Diamond.xlsx", new object?[] { "Coin" }, new object?[] { 10 });
        var callbackOnMain = false;
        var continuationOnMain = false;
        // -1 means that the callback has not run yet; the wait below relies on it.
        var callbackFrame = -1;

        async Task SaveAndContinue()
        {
            await ExcelUtility.SaveDataInExcel("Diamond.xlsx", "15", 2, 1, () =>
            {
                callbackOnMain = MainThread.IsMainThread;
                callbackFrame = host.Frame;
            });
            continuationOnMain = MainThread.IsMainThread;
        }

        var running = SaveAndContinue();
        // Waits for both events because the callback and the awaiting caller are handed back
        // separately, and the test assumes no order between them.
        Pump(host, () => running.IsCompleted && callbackFrame >= 0, "the save and its callback");
        Assert.True(running.IsCompletedSuccessfully, running.Exception?.ToString());
        Assert.True(callbackOnMain);
        Assert.True(continuationOnMain);
        Assert.Equal("15", ExcelUtility.ReadSheet("Diamond.xlsx").GetText(2, 1));
    }

    [Fact]
    public void After_a_restart_every_saved_value_reads_back_as_written()
    {
        // Both hosts get this same directory, and the random suffix keeps parallel or repeated
        // runs apart.
        var dataDir = Path.Combine(Path.GetTempPath(), "store-restart-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // The expected texts are built once, used for writing in the first host and compared
            // in the second, so a match means an exact round trip.
            var endless = SavedProgress.ToJson(new Dictionary<int, int[]> { { 12302, new[] { 51, 100 } } });
            var codes = SavedProgress.ToJson(new Dictionary<string, int> { { "abc1234", 12401 } });
            var signs = SavedProgress.ToJson(Enumerable.Range(1, 7).ToDictionary(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture), d => d <= 2));
            var team = SavedProgress.ToJson(new Dictionary<int, int> { { 20001, 1 } });
            const string equipment = "{\"EquipmentMatchingGems\":[]}";

            using (var host = new TestHost(dataDir: dataDir))
            {
                Workbook(dataDir, "Diamond.xlsx",
                    new object?[] { "Coin", "Diamond", "Ap", "Name", "VipTexture", "PlayerTexture", "MaxAp", "PropsID", "PropsCount" },
                    new object?[] { 10, 5, 25, "hero", "v", "p", 40, null, null });
                // Levels 1 and 2 with an empty star cell in column 18, which the save for level 2
                // fills.
                Workbook(dataDir, "LevelData.xlsx", Enumerable.Range(0, 3).Select(r => Enumerable.Range(1, 18).Select(c => r == 0 ? "h" : c == 1 ? (object?)r : c == 6 ? 1 : null).ToArray()).ToArray());
                // One advanced skill, id 70, with column 59 (SkillShift) left empty so that the
                // first shift entry can be seen arriving.
                Workbook(dataDir, "AdvancedSkill.xlsx", Enumerable.Range(0, 2).Select(r => Enumerable.Range(1, 60).Select(c => r == 0 ? "h" : c == 1 ? (object?)70 : c == 59 ? null : c).ToArray()).ToArray());
                Workbook(dataDir, "SkillValidation.xlsx");
                Workbook(dataDir, "EndLessData.xlsx");
                Workbook(dataDir, "Sign.xlsx");
                Workbook(dataDir, "BattleAssistant.xlsx");
                Workbook(dataDir, "EquipmentMatchingGem.xlsx");
                Workbook(dataDir, "Global.xlsx", new object?[] { "title" }, new object?[] { "note" }, new object?[] { 1 });
                Workbook(dataDir, "PlayGemstone.xlsx", new object?[] { "Gem" });

                // All saves are started before any is awaited, so several overlap on one workbook.
                // The five on Diamond.xlsx touch different cells and must all survive. Stamina
                // goes from 25 + 10 to the cap of 30.
                Await(host, Task.WhenAll(
                    ExcelUtility.SaveDataInExcel("Diamond.xlsx", "15", 2, 1, null),
                    ExcelUtility.SaveDataInExcel("Diamond.xlsx", "0", 2, 2, null),
                    ExcelUtility.SaveDataInExcel("Diamond.xlsx", SavedProgress.JoinNumbers(new[] { 3001, 3005 }), 2, 8, null),
                    ExcelUtility.SaveDataInExcel("Diamond.xlsx", SavedProgress.JoinNumbers(new[] { 2, 1 }), 2, 9, null),
                    ExcelUtility.SetDiamondInExcel("10", false),
                    ExcelUtility.SaveLevelStarDataByIdInExcel(2, 3),
                    ExcelUtility.SaveExcelData("AdvancedSkill.xlsx", WithShift(ExcelUtility.GetAdvancedSkill(70))),
                    ExcelUtility.SetSkillValidationExcelData("SkillValidation.xlsx", "71"),
                    ExcelUtility.SetEndLessData(endless, 1),
                    ExcelUtility.SetEndLessData(codes, 2),
                    ExcelUtility.SetSignData(signs),
                    ExcelUtility.SetAssistantDataData(team),
                    ExcelUtility.SaveDataInExcel("BattleAssistant.xlsx", "20001,20003", 2, 1, null),
                    ExcelUtility.SetEquipmentMatchingGemInExcel(equipment),
                    ExcelUtility.SaveGlobalData("3"),
                    ExcelUtility.SetPlayGemstoneInExcel("501")));
                // Started after the first batch has finished, so 502 is certain to follow 501 in
                // the list read back.
                Await(host, ExcelUtility.SetPlayGemstoneInExcel("502"));
                Settings.SetString(SavedProgress.LastOfflineTimeKey, "638700000000000000");
                Settings.SetString(SavedProgress.LastLogoutDateKey, "2026-12-23");
                Settings.SetString(SavedProgress.SignCountKey, "4");
            }

            using (var host = new TestHost(dataDir: dataDir))
            {
                var wallet = Await(host, ExcelUtility.GetDiamondDataInExcel())!;
                // Coin, Diamond, stamina and the two props cells show the new values; the name,
                // textures and MaxAp come back as first laid out.
                Assert.Equal(new[] { "15", "0", "30", "hero", "v", "p", "40", "3001,3005", "2,1" }, wallet);
                Assert.Equal("30", ExcelUtility.GetDiamondStaminaInExcel());
                Assert.Equal("3", ScriptsFactory.CellOf<Level>(ExcelUtility.GetLevelDataByID(2), nameof(Level.StarCount)));
                Assert.Equal("1", ScriptsFactory.CellOf<AdvancedSkill>(ExcelUtility.GetAdvancedSkill(70), nameof(AdvancedSkill.SkillShift)));
                Assert.Equal(new[] { "71" }, ExcelUtility.GetSkillValidationInExcel());
                // Both texts live in EndLessData.xlsx. The second argument of SetEndLessData, 1 or
                // 2, kept them apart, and each getter must return its own.
                Assert.Equal((endless, codes), (ExcelUtility.GetEndLessInExcel(), ExcelUtility.GetExchangeInExcel()));
                Assert.Equal(signs, ExcelUtility.GetSignInExcel());
                Assert.Equal(team, ExcelUtility.GetBattleAssistantInExcel());
                Assert.Equal("20001,20003", ExcelUtility.ReadSheet("BattleAssistant.xlsx").GetText(2, 1));
                Assert.Equal(equipment, ExcelUtility.GetEquipmentMatchingGemInExcel());
                Assert.Equal("3", ExcelUtility.GetGlobalDataInExcel()[0]);
                // The header "Gem" is not part of the result; the appended ids come back in the
                // order written.
                Assert.Equal(new[] { "501", "502" }, ExcelUtility.GetPlayGemstoneInExcel());
                Assert.Equal(("638700000000000000", "2026-12-23", "4"), (
                    Settings.GetString(SavedProgress.LastOfflineTimeKey), Settings.GetString(SavedProgress.LastLogoutDateKey), Settings.GetString(SavedProgress.SignCountKey)));
            }
        }
        finally
        {
            // Both hosts are disposed by the time this runs, because their using blocks end inside
            // the try.
            Directory.Delete(dataDir, true);
        }
    }

    /// <summary>
    /// Changes the given array in place and returns it, so the row can go straight back to
    /// SaveExcelData with its id cell intact for matching. ColumnOf is 1-based, hence the - 1; the
    /// empty shift cell becomes "1".
    /// </summary>
    private static string?[] WithShift(string?[] row)
    {
        var shift = ScriptsFactory.ColumnOf<AdvancedSkill>(nameof(AdvancedSkill.SkillShift)) - 1;
        row[shift] = SavedProgress.AppendSkillShift(row[shift]);
        return row;
    }
}
