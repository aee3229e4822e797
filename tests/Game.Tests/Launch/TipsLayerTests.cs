using Game.Content;
using Game.Screens;
using Platform;
using TestSupport;

namespace Game.Tests.Launch;

public sealed class TipsLayerTests
{
    [Fact]
    public void The_tips_close_button_closes_the_newest_page_and_does_nothing_without_pages()
    {
        // made here rather than in the constructor: the engine's main-thread context is on this thread
        // only while the test runs, so the test runner's own awaits never wait on it
        using var host = new TestHost();
        GameFlow.EnterGame(host);
        var tips = TipsUI.instance!;
        var layer = tips.tipsPage!;
        host.Engine.Resources.RegisterTemplate("Prefab/Test/Tip", () => UiBuilder.Node("Tip", null));
        var template = Resources.LoadTemplate("Prefab/Test/Tip")!;
        var first = tips.AddTipsPage(template);
        var second = tips.AddTipsPage(template);
        Assert.Equal(1, layer.Alpha);

        host.Press("btn_closeTips");
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        host.Press("btn_closeTips");
        Assert.Equal(0, layer.Alpha);

        tips.btn_closeTips!.Click();
        Assert.Empty(tips.pages);
    }
}
