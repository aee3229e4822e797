using Game.Content;
using Game.Screens;
using Platform;
using TestSupport;

namespace Game.Tests.Launch;

public sealed class TipsLayerTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_tips_close_button_closes_the_newest_page_and_does_nothing_without_pages()
    {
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
