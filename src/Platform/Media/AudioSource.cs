namespace Platform.Media;

/// <summary>A sound source on a scene object: plays and stops clips.</summary>
public sealed class AudioSource : Component
{
    private int voice;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>Music follows the engine's music volume; every other source its sound volume.</summary>
    public bool IsMusic { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            RefreshVolume();
        }
    }

    /// <summary>Passes a change of the engine's music or sound volume on to the clip playing.</summary>
    public void RefreshVolume()
    {
        if (voice != 0)
        {
            Device.SetVolume(voice, Mixed);
        }
    }

    public bool IsPlaying => voice != 0 && Device.IsPlaying(voice);

    /// <summary>The clip the last Play or PlayOneShot started (for tests and tools).</summary>
    public AudioClip? LastPlayed { get; private set; }

    public int PlayCount { get; private set; }

    public void Play()
    {
        Stop();
        if (Clip == null)
        {
            return;
        }

        voice = Device.Play(Clip, Loop, Mixed);
        LastPlayed = Clip;
        PlayCount++;
    }

    /// <summary>Plays a clip over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        Device.Play(clip, false, Mixed);
        LastPlayed = clip;
        PlayCount++;
    }

    public void Stop()
    {
        if (voice != 0)
        {
            Device.Stop(voice);
            voice = 0;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private static IAudioDevice Device => Engine.RequireCurrent().Audio;

    private float Mixed => volume * (IsMusic ? Engine.RequireCurrent().MusicVolume : Engine.RequireCurrent().SoundVolume);
}
