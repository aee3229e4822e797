/*
 * Runs the game inside the test process through TestHost, so the tests can step frames, press
 * buttons and look at scene objects directly. Each test damages its data folder before creating
 * the host, drives the game to the failure, and checks both the message and the way out of it.
 * PressStart and EnterGame bring the host to the point where each scenario begins.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Screens;
using Game.Startup;
using Game.Startup.States;
using Platform;
using TestSupport;

namespace Reliability.Tests;

/// <summary>What the player sees of damaged data in the game itself (the real game, headless).</summary>
public sealed class FaultScreenTests
{
    [Fact]
    public void A_battle_that_cannot_start_says_where_and_goes_back_to_the_level_screen()
    {
        using var dir = new DataDir();
        var column = ScriptsFactory.ColumnOf<AI>(nameof(AI.Speed));
        dir.SetCell("AI.xlsx", 2, column, "fast");
        using var host = new TestHost(dataDir: dir.Path);
        EnterGame(host);

        BattleStart.EnterBattle(1, false, new List<int>());
        host.Step(2);

        var notice = SceneObject.FindFirstComponent<FaultNoticeUI>()!;
        Assert.Contains("\"AI.xlsx\" row 2 column " + column, notice.Shown, StringComparison.Ordinal);
        // The failed battle must not leave the game in a battle state: the level screen is current
        // again while the notice is still shown.
        Assert.IsType<LevelState>(SceneObject.FindFirstComponent<GlobalState>()!.stateMachine!.currentState);
        Assert.NotNull(host.Press("btn_closeFault"));
        host.Step();
        Assert.Null(notice.Shown);
    }

    [Fact]
    public void A_workbook_damaged_beyond_its_backup_starts_afresh_only_when_the_player_says_so()
    {
        using var dir = new DataDir();
        var path = dir.Book("Diamond.xlsx");
        File.WriteAllText(path, "not a workbook");
        using var host = new TestHost(dataDir: dir.Path);
        PressStart(host);
        host.RunUntil(() => GlobalSceneData.StartupError != null, 600, "the start to fail");
        host.Step();

        Assert.Contains("Diamond.xlsx", GlobalSceneData.StartupError, StringComparison.Ordinal);
        // The failed start has not touched the damaged file; it is replaced only after the button
        // below is pressed.
        Assert.Equal("not a workbook", File.ReadAllText(path));
        Assert.True(host.Find("btn_startAfresh").ActiveInHierarchy);

        Assert.NotNull(host.Press("btn_startAfresh"));
        host.RunUntil(() => GlobalSceneData.LoginCanvas is { } c && !c.Owner.ActiveSelf, 600, "the game screen");
        Assert.True(dir.Readable(path));
        // The damaged content is kept beside the new workbook under the suffix ".broken".
        Assert.Equal("not a workbook", File.ReadAllText(path + ".broken"));
    }

    [Fact]
    public void Pressing_start_again_after_a_failed_start_tries_again()
    {
        using var dir = new DataDir(installed: false);

        // the data folder's place is taken by a file: the start fails and says so
        File.WriteAllText(dir.Excel, "in the way");
        using var host = new TestHost(dataDir: dir.Path);
        PressStart(host);
        host.RunUntil(() => GlobalSceneData.StartupError != null, 600, "the start to fail");
        Assert.Contains(dir.Excel, GlobalSceneData.StartupError, StringComparison.Ordinal);

        // Clears the obstacle while the same host keeps running, so the second press has to retry
        // without a restart of the game.
        File.Delete(dir.Excel);
        host.Press("playerGameBtn");
        host.RunUntil(() => GlobalSceneData.LoginCanvas is { } c && !c.Owner.ActiveSelf, 600, "the game screen");
        // Checks the whole catalogue, because a retry that copied only some workbooks could still
        // reach the game screen.
        Assert.All(dir.AllBooks(), b => Assert.True(dir.Readable(b), b));
    }

    private static void PressStart(TestHost host)
    {
        // One step comes first so that the scene exists before input arrives; the click at (540,
        // 300) precedes the start button, as in the scripted runs.
        host.Step();
        host.PressAt(new System.Numerics.Vector2(540, 300));
        host.Press("playerGameBtn");
    }

    private static void EnterGame(TestHost host)
    {
        PressStart(host);
        // A login canvas that is still null keeps the wait going; only one that exists and has
        // been switched off counts as entered.
        host.RunUntil(() => GlobalSceneData.LoginCanvas is { } c && !c.Owner.ActiveSelf, 600, "the game screen");
        host.Step();
    }
}
