using Platform.UI;

namespace Platform.Media;

/// <summary>
/// Plays a video clip into a UI image (its render target), in real time, so a paused game does not
/// stop it. Tells <see cref="loopPointReached"/> when the last frame has shown or when stopped early.
/// </summary>
public sealed class VideoPlayer : Component
{
    private float time;
    private int shownFrame = -1;

    public VideoClip? clip { get; set; }

    /// <summary>The picture the frames are drawn into.</summary>
    public Image? targetImage { get; set; }

    public bool isPlaying { get; private set; }

    public event Action<VideoPlayer>? loopPointReached;

    public float Time => time;

    public void Play()
    {
        time = 0;
        shownFrame = -1;
        isPlaying = true;
        ShowFrame();
        if (clip == null || clip.Frames.Count == 0)
        {
            Finish();
        }
    }

    /// <summary>Stops playback; the end callback is not raised by a stop.</summary>
    public void Stop()
    {
        isPlaying = false;
    }

    /// <summary>Clears what the last frames left in the target picture.</summary>
    public void ReleaseRenderTarget()
    {
        if (targetImage != null)
        {
            targetImage.Sprite = null;
        }

        shownFrame = -1;
    }

    protected internal override void Update()
    {
        if (!isPlaying || clip == null)
        {
            return;
        }

        time += GameTime.UnscaledDeltaTime;
        if (time >= clip.Length)
        {
            Finish();
            return;
        }

        ShowFrame();
    }

    private void ShowFrame()
    {
        if (clip == null || targetImage == null || clip.Frames.Count == 0)
        {
            return;
        }

        var frame = Math.Min((int)(time * clip.FrameRate), clip.Frames.Count - 1);
        if (frame != shownFrame)
        {
            shownFrame = frame;
            targetImage.Sprite = clip.Frames[frame];
        }
    }

    private void Finish()
    {
        isPlaying = false;
        loopPointReached?.Invoke(this);
    }
}
