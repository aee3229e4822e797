namespace Platform.Media;

/// <summary>
/// No sound card (headless runs, tests, machines without a device): voices play in silence for
/// their clip's length on the game's real clock, so "is it playing" still answers truly.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Func<double> now;
    private readonly Dictionary<int, (double End, bool Loop)> voices = new();
    private int next;

    public SilentAudioDevice(Func<double> now)
    {
        this.now = now;
    }

    public bool IsReal => false;

    public int Play(AudioClip clip, bool loop, float volume)
    {
        var id = ++next;
        voices[id] = (now() + clip.Length, loop);
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.Loop || now() < v.End);

    public void SetVolume(int voice, float volume)
    {
    }

    public void Update()
    {
    }
}
