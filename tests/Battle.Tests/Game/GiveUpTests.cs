/*
 * Presses the give-up buttons as a player would and checks the confirmation box, the pause state
 * and the defeat page that follow. A running battle is recognised by GlobalData.PlayerData being
 * set, a finished one by its being null and OverUI being shown. The second class checks the
 * drawing order, so that damage numbers stay beneath those pages. Both find the interface through
 * SceneObject lookups and step the host after input, since the effects show only once frames have
 * run.
 */
using Game.Battle;
using Game.Battle.UI;
using Platform;
using TestSupport;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

public sealed class GiveUpTests
{
    /// <summary>
    /// A missing OverUI counts as not shown, so this can be asked at any moment.
    /// </summary>
    private static bool OverShown => SceneObject.FindFirstComponent<OverUI>()?.IsShown == true;

    private static GiveUpConfirm Confirm => SceneObject.FindFirstComponent<BattleUI>()!.giveUpConfirm!;

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the key go down and come
    /// up again.
    /// </summary>
    private static void Key(TestHost host, string name)
    {
        host.Engine.Input.PressKey(name);
        host.Step();
        host.Engine.Input.ReleaseKey(name);
        host.Step();
    }

    [Theory]
    [InlineData("givUp", "giveUpCancel", false)]
    [InlineData("givUp", "Escape", false)]
    [InlineData("givUp", "giveUpBack", false)]
    [InlineData("pauseGiveUp", "giveUpCancel", true)]
    [InlineData("pauseGiveUp", "Escape", true)]
    public void A_give_up_asks_first_and_a_cancel_leaves_the_battle_as_it_was(string asker, string cancel, bool fromMenu)
    {
        using var b = Picking();
        b.StartWith(1, Wave(1, (101, 3, 100)));
        b.Host.RunFor(1f);
        if (fromMenu)
        {
            b.Host.Press("pauseBtn");
        }

        b.Host.Press(asker);
        Assert.True(Confirm.IsOpen);
        Assert.NotNull(GlobalData.PlayerData);
        // Sixty frames with the question open must not move the battle time, which shows that the
        // battle waits for the answer.
        var before = GlobalData.GlobalTime;
        b.Host.Step(60);
        Assert.Equal(before, GlobalData.GlobalTime, 3);
        Assert.False(OverShown);

        if (cancel == "Escape")
        {
            Key(b.Host, cancel);
        }
        else if (cancel == "giveUpBack")
        {
            // beside the box, near the screen's bottom corner
            b.Host.PressAt(new System.Numerics.Vector2(20, b.Host.Engine.Screen.Height - 20));
        }
        else
        {
            b.Host.Press(cancel);
        }

        Assert.False(Confirm.IsOpen);
        // Cancelling goes back to where the question was asked: from the pause menu, the menu
        // stays open and the clock held; from the battle, both are off and play goes on.
        Assert.Equal(fromMenu, SceneObject.FindFirstComponent<BattleUI>()!.pauseMenu!.IsOpen);
        Assert.Equal(fromMenu, b.Host.Engine.Clock.Held);
        b.Host.Step(30);
        Assert.NotNull(GlobalData.PlayerData);
        Assert.False(OverShown);
    }

    [Fact]
    public void The_question_names_the_level_and_its_yes_ends_the_battle_as_a_defeat()
    {
        using var b = Picking();
        b.StartWith(1, Wave(1, (101, 3, 100)));
        b.Host.RunFor(1f);
        b.Host.Press("givUp");
        // The text asks whether to give up this level; an endless run gets the same box.
        Assert.Equal("确定放弃本关？", b.Host.Find("GiveUpQuestion").GetComponent<Platform.UI.Text>()!.Value);
        b.Host.Press("giveUpConfirm");
        b.Host.RunUntil(() => OverShown, 600, "the defeat page");
        Assert.Null(GlobalData.PlayerData);
        Assert.False(Confirm.IsOpen);
        // The clock was held for the question and has to be free again once the battle is over.
        Assert.False(b.Host.Engine.Clock.Held);
    }

    [Fact]
    public void An_endless_run_given_up_says_how_far_it_came_and_the_header_keeps_its_wave()
    {
        using var b = Picking();
        b.StartEndless();
        b.Host.RunUntil(() => GlobalData.EndLessCount >= 2, what: "the second wave");
        // Read before giving up, as both the defeat page and the header must still show this count
        // afterwards.
        var waves = GlobalData.EndLessCount;
        var header = SceneObject.FindFirstComponent<BattleUI>()!;
        b.Host.Press("givUp");
        b.Host.Press("giveUpConfirm");
        b.Host.Step(10);

        Assert.True(OverShown);
        Assert.Equal(OverLoseUI.EndlessLine(waves), SceneObject.FindFirstComponent<OverLoseUI>()!.text_Lose!.Value);
        // An endless run has no level number, so the header reads "level ?".
        Assert.Equal("第?关", header.text_LevelName!.Value);
        Assert.Equal(waves.ToString(System.Globalization.CultureInfo.InvariantCulture), header.text_Wave!.Value);
    }
}

/// <summary>
/// Puts a known number into a real damage widget and compares its place in the interface dump with
/// that of the page over it.
/// </summary>
public sealed class DamageNumberOrderTests
{
    [Fact]
    public void A_damage_number_is_drawn_under_the_defeat_page_and_the_give_up_question()
    {
        using var b = Picking();
        b.StartWith(1, Wave(1, (101, 3, 100)));
        b.Host.RunFor(1f);
        var widget = AIHPUtility.Instance.GetNumberWidget()!;
        widget.GetComponent<AIHPUI>()!.text!.Value = "495";

        b.Host.Press("givUp");
        Assert.True(Before(b.Host, "495", "确定放弃本关？"));
        b.Host.Press("giveUpConfirm");
        b.Host.Step(2);
        // Written again after the two frames, so that the dump has a 495 to find whatever they did
        // to the text.
        widget.GetComponent<AIHPUI>()!.text!.Value = "495";
        // 失败, meaning defeat, is the text looked for on the defeat page.
        Assert.True(Before(b.Host, "495", "失败"));
    }

    // the dump lists what a player sees in drawing order: what comes first is drawn under what follows
    private static bool Before(TestHost host, string under, string over)
    {
        var output = new StringWriter();
        host.Engine.Ui.DumpVisible(output);
        var lines = output.ToString().Split('\n');
        // The quotes are part of the search, so 495 does not match a longer number such as 1495.
        var low = Array.FindIndex(lines, l => l.Contains("\"text\":\"" + under + "\"", StringComparison.Ordinal));
        var high = Array.FindIndex(lines, l => l.Contains("\"text\":\"" + over + "\"", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing text, which would pass as "drawn under", so both texts
        // must be present before they are compared.
        Assert.True(low >= 0, under + " not shown");
        Assert.True(high >= 0, over + " not shown");
        return low < high;
    }
}
