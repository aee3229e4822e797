using System.Text.Json;

namespace Platform;

/// <summary>
/// The persistent key-value store of texts: one JSON file in the writable data folder, rewritten
/// atomically on every change so a crash never loses more than the change in flight.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>The settings are a few dozen short keys; anything far larger is not a settings file.</summary>
    public const int MaxBytes = 1 << 20;

    private readonly string path;
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public SettingsStore(string path)
    {
        this.path = path;
        Load();
    }

    public string FilePath => path;

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
        Save();
    }

    /// <summary>Sets several keys and saves once: they reach the disk together or not at all.</summary>
    public void SetStrings(params (string Key, string Value)[] pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        foreach (var (key, value) in pairs)
        {
            ArgumentNullException.ThrowIfNull(key);
            ArgumentNullException.ThrowIfNull(value);
        }

        foreach (var (key, value) in pairs)
        {
            values[key] = value;
        }

        Save();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Save();
        }
    }

    public void Save() => AtomicFile.WriteAllText(path, JsonSerializer.Serialize(values, SettingsJson.Default.DictionaryStringString));

    private void Load()
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var loaded = JsonSerializer.Deserialize(RegularFile.ReadAllText(path, MaxBytes), SettingsJson.Default.DictionaryStringString);
            if (loaded != null)
            {
                foreach (var pair in loaded)
                {
                    values[pair.Key] = pair.Value;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // A damaged settings file (or a pipe, a device, something huge in its place) must not
            // stop the game; keep it aside for a look and start empty.
            Log.Error("settings file unreadable, starting with empty settings: " + path + ": " + e.Message);
            try
            {
                File.Move(path, path + ".broken", true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
