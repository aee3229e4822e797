/*
 * Checks that video and audio clips run for their length, measured in stepped frames, and report
 * their end. The tests first write small media files under the fixture's Resources folder, then
 * load them by a path relative to it without the extension. No picture or sound is judged, only
 * the sprite path, the playing flags and the end event.
 */
using Platform.Media;
using Platform.UI;

namespace Platform.Tests;

public sealed class MediaTests : IDisposable
{
    private readonly EngineFixture f = new();

    public void Dispose() => f.Dispose();

    private void Frames(string folder, int count)
    {
        var dir = Path.Combine(f.Dir, "Resources", folder);
        Directory.CreateDirectory(dir);
        var png = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 4, 0, 0, 0, 4 };
        // File names count up from 000, and the sprite path checked later is built from them.
        for (var i = 0; i < count; i++)
        {
            File.WriteAllBytes(Path.Combine(dir, i.ToString("000") + ".png"), png);
        }
    }

    [Fact]
    public void A_clip_plays_in_real_time_shows_its_frames_and_reports_its_end_once()
    {
        Frames("Clips/Intro", 8);
        var o = new SceneObject("video");
        var image = o.AddComponent<Image>();
        var player = o.AddComponent<VideoPlayer>();
        player.targetImage = image;
        player.clip = VideoClip.Load("Clips/Intro", frameRate: 8);
        var ended = 0;
        player.loopPointReached += _ => ended++;
        player.Play();
        // Game time stops, yet the clip goes on. After 33 frames at 60 a second, 0.55 s × 8
        // pictures a second = 4.4, so picture 004 shows. After 63 frames, 1.05 s is past the
        // one-second clip.
        GameTime.TimeScale = 0;
        f.Step(33);
        Assert.Equal("Clips/Intro/004", image.Sprite!.Path);
        f.Step(30);
        Assert.False(player.isPlaying);
        Assert.Equal(1, ended);
        player.ReleaseRenderTarget();
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void A_missing_clip_ends_at_once_so_nothing_waits_for_it()
    {
        var player = new SceneObject("video").AddComponent<VideoPlayer>();
        player.clip = VideoClip.Load("Clips/Nothing");
        var ended = 0;
        player.loopPointReached += _ => ended++;
        // The end is raised inside Play, before any frame, so the handler has to be attached
        // first.
        player.Play();
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Without_a_sound_device_a_clip_still_plays_for_its_length()
    {
        var dir = Path.Combine(f.Dir, "Resources", "Audio");
        Directory.CreateDirectory(dir);
        var wav = new List<byte>();
        void Ascii(string s) => wav.AddRange(System.Text.Encoding.ASCII.GetBytes(s));
        void Int(int v) => wav.AddRange(BitConverter.GetBytes(v));
        void Short(short v) => wav.AddRange(BitConverter.GetBytes(v));
        // 22050 bytes of data at 22050 bytes a second make a clip of exactly one second.
        Ascii("RIFF"); Int(36 + 22050); Ascii("WAVE"); Ascii("fmt "); Int(16); Short(1); Short(1); Int(11025); Int(22050); Short(2); Short(16);
        Ascii("data"); Int(22050); wav.AddRange(new byte[22050]);
        File.WriteAllBytes(Path.Combine(dir, "Beep.wav"), wav.ToArray());

        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = AudioClip.Load("Audio/Beep");
        Assert.Equal(1f, source.Clip.Length, 3);
        source.Play();
        // Half a second in, the source still plays; the 32 frames after that bring it to about
        // 1.03 s, just past the end.
        f.Step(30);
        Assert.True(source.IsPlaying);
        f.Step(32);
        Assert.False(source.IsPlaying);
    }
}
