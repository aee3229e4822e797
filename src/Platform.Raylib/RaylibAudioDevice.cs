/*
 * Plays clips through raylib and gives the caller a number for each voice, by which it can later
 * be stopped, queried or set in volume. A voice is either a music stream of its own or an alias of
 * a sound kept in a cache by file path. Update has to be called regularly: it feeds the streams
 * and releases one-shots that have ended. Numbers with no voice behind them are accepted and count
 * as not playing.
 */
using Platform.Media;
using Raylib_cs;

namespace Platform.RaylibBackend;

/// <summary>
/// The window's sound device. Looping clips (music) play as streams, refilled every frame;
/// one-shots play through aliases of a clip loaded once, so the same click can overlap itself.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Keyed by file path and kept until Dispose; these sounds are only the source for aliases and
    /// are not played themselves.
    /// </summary>
    private readonly Dictionary<string, Sound> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int next;

    public bool IsReal => true;

    public int Play(AudioClip clip, bool loop, float volume)
    {
        // Taken before anything can fail, so a clip that cannot play still gets a fresh number,
        // starting at 1.
        var id = ++next;
        if (clip.FilePath == null)
        {
            return id;
        }

        if (loop)
        {
            var music = Raylib.LoadMusicStream(clip.FilePath);
            if (!Raylib.IsMusicValid(music))
            {
                Log.Warning("sound not playable: " + clip.Path);
                return id;
            }

            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            voices[id] = new Voice(music, default, true);
            return id;
        }

        if (!loaded.TryGetValue(clip.FilePath, out var sound))
        {
            sound = Raylib.LoadSound(clip.FilePath);
            // A failed load is not cached, so the next Play of this clip tries the file again.
            if (!Raylib.IsSoundValid(sound))
            {
                Log.Warning("sound not playable: " + clip.Path);
                return id;
            }

            loaded[clip.FilePath] = sound;
        }

        // An alias shares the samples but has its own playback state, so this volume leaves other
        // plays of the clip alone.
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        voices[id] = new Voice(default, alias, false);
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.IsMusic ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sound));

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return;
        }

        if (v.IsMusic)
        {
            Raylib.SetMusicVolume(v.Music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                // Collected first and stopped after the loop, so voices is not changed while it is
                // being enumerated. Music is not collected: its voice stays until Stop or Dispose.
                finished.Add(id);
            }
        }

        foreach (var id in finished)
        {
            Stop(id);
        }

        finished.Clear();
    }

    public void Dispose()
    {
        // Voices go before the loaded sounds, because aliases still use the samples that
        // UnloadSound frees.
        foreach (var v in voices.Values)
        {
            Release(v);
        }

        voices.Clear();
        foreach (var s in loaded.Values)
        {
            Raylib.UnloadSound(s);
        }

        loaded.Clear();
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            // Frees the alias only; the shared samples stay loaded for the next Play.
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    private readonly record struct Voice(Music Music, Sound Sound, bool IsMusic);
}
