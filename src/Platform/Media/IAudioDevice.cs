namespace Platform.Media;

/// <summary>What plays sounds: the window's sound device, or nothing at all.</summary>
public interface IAudioDevice
{
    bool IsReal { get; }

    /// <summary>Starts a clip and returns a voice number for it.</summary>
    int Play(AudioClip clip, bool loop, float volume);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Once per frame (streams refill here).</summary>
    void Update();
}
