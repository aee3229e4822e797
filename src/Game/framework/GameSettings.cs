using System.Globalization;
using Platform;

namespace Game.Framework;

/// <summary>
/// The player's settings, kept in the settings store and applied at once: music and sound volume,
/// fullscreen, damage numbers on or off (the battle speed is the battle's own). A missing
/// or damaged entry reads as its default.
/// </summary>
public static class GameSettings
{
    public const string MusicKey = "musicVolume";
    public const string SoundKey = "soundVolume";
    public const string FullscreenKey = "fullscreen";
    public const string DamageNumbersKey = "damageNumbers";

    public static float Music => Volume(MusicKey);

    public static float Sound => Volume(SoundKey);

    public static bool Fullscreen => Settings.GetString(FullscreenKey, "0") == "1";

    /// <summary>Whether hits show their floating numbers (on unless switched off).</summary>
    public static bool DamageNumbers => Settings.GetString(DamageNumbersKey, "1") != "0";

    public static void SetMusic(float volume) => SetVolume(MusicKey, volume);

    public static void SetSound(float volume) => SetVolume(SoundKey, volume);

    public static void SetFullscreen(bool on)
    {
        Settings.SetString(FullscreenKey, on ? "1" : "0");
        Apply();
    }

    public static void SetDamageNumbers(bool on) => Settings.SetString(DamageNumbersKey, on ? "1" : "0");

    /// <summary>Puts the kept settings into the engine (at start, and after each change).</summary>
    public static void Apply()
    {
        var engine = Engine.RequireCurrent();
        engine.MusicVolume = Music;
        engine.SoundVolume = Sound;
        engine.Screen.Fullscreen = Fullscreen;
    }

    /// <summary>A volume as the settings page shows it: "70%".</summary>
    public static string Percent(float volume) => ((int)MathF.Round(volume * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    private static float Volume(string key) =>
        float.TryParse(Settings.GetString(key, "1"), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && v <= 1 ? v : 1;

    private static void SetVolume(string key, float volume)
    {
        // whole tenths, so steps of the buttons never drift
        volume = MathF.Round(Math.Clamp(volume, 0, 1) * 10) / 10;
        Settings.SetString(key, volume.ToString("0.0", CultureInfo.InvariantCulture));
        Apply();
    }
}
