/*
 * Checks that Enter, Space and Escape do what a press on the screen does. Each test feeds keys to
 * the input of its own TestHost and then reads the state of the login screen or the pop-ups.
 */
using Game.Screens;
using Game.Startup;
using Platform;
using Platform.UI;
using TestSupport;

namespace Game.Tests;

/// <summary>The keyboard's ways of doing what a press does.</summary>
public sealed class KeyTests
{
    /// <summary>
    /// Press and release each get a frame of their own, so a second call with the same name counts
    /// as a new press.
    /// </summary>
    private static void Key(TestHost host, string name)
    {
        host.Engine.Input.PressKey(name);
        host.Step();
        host.Engine.Input.ReleaseKey(name);
        host.Step();
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    public void Enter_or_space_presses_start_on_the_login_screen(string key)
    {
        using var host = new TestHost();
        host.Step();
        Key(host, key); // the first key skips the intro
        var login = SceneObject.FindFirstComponent<LoginUI>()!;
        // The key that skips the intro must not also count as a press on start.
        Assert.Equal(0, login.StartPresses);
        Key(host, key);
        Assert.Equal(1, login.StartPresses);
        host.RunUntil(() => GlobalSceneData.LoginCanvas is { } c && !c.Owner.ActiveSelf, 600, "the game screen");
    }

    [Fact]
    public void Esc_closes_the_top_most_pop_up_first_then_the_one_below()
    {
        using var host = new TestHost();
        GameFlow.EnterGame(host);
        GameFlow.WaitForStartUp(host);
        host.Press("staminaBtn");
        var stamina = SceneObject.Find("staminaPopup")!.GetComponent<CanvasGroup>()!;
        Assert.True(stamina.Interactable);
        // Shown after the stamina pop-up, so the tip is the top-most of the two.
        MessageTip.Show("测试提示");
        host.Step();
        var tip = SceneObject.Find("btn_closeTips")!.GetComponent<Button>()!;
        Assert.True(tip.IsInteractable());

        Key(host, "Escape");
        Assert.False(tip.IsInteractable());
        // One key press closes one pop-up only; the stamina pop-up has to wait for the second.
        Assert.True(stamina.Interactable);

        Key(host, "Escape");
        Assert.False(stamina.Interactable);
    }
}
