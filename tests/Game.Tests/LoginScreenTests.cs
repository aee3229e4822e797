/*
 * Checks the login screen of a booted game: the intro video, the start button that follows it, and
 * the pictures drawn. Time moves only when a test steps or runs the host, so each one can look at
 * the screen while the intro is still playing.
 */
using Game.Startup;
using Platform;
using Platform.UI;
using TestSupport;

namespace Game.Tests;

public sealed class LoginScreenTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Pressing_the_start_button_through_the_hit_test_is_logged()
    {
        using var capture = Log.Capture();
        host.Step(2);
        Assert.Null(SceneObject.Find("playerGameBtn"));
        // This tap cuts the intro short; without it the button would appear only at the video's
        // end.
        host.PressAt(new System.Numerics.Vector2(540, 300));
        var hit = host.Press("playerGameBtn");
        Assert.NotNull(hit);
        Assert.Equal(1, SceneObject.FindFirstComponent<LoginUI>()!.StartPresses);
        Assert.True(capture.Contains("开始游戏: start pressed"));
    }

    [Fact]
    public void The_intro_plays_to_its_end_and_then_shows_the_start_button()
    {
        host.Step();
        var video = host.Find("IntroVideo").GetComponent<Platform.Media.VideoPlayer>()!;
        Assert.True(video.isPlaying);
        Assert.Equal(48, video.clip!.Frames.Count);
        Assert.Null(SceneObject.Find("playerGameBtn"));
        host.RunFor(video.clip.Length + 0.1f);
        Assert.False(video.Owner.ActiveSelf);
        Assert.NotNull(SceneObject.Find("playerGameBtn"));
    }

    [Fact]
    public void Every_picture_of_the_login_screen_exists()
    {
        var items = new List<UiDrawItem>();
        host.Step();
        host.Engine.Ui.Collect(items);
        Assert.NotEmpty(items);
        // Items without a sprite are skipped; the path is the failure message, naming the missing
        // picture.
        Assert.All(items.Where(i => i.Sprite != null), i => Assert.False(i.Sprite!.IsMissing, i.Sprite.Path));
    }
}
