namespace Platform;

/// <summary>The running engine's settings store.</summary>
public static class Settings
{
    public static bool HasKey(string key) => Store.HasKey(key);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    private static SettingsStore Store => Engine.RequireCurrent().Settings;
}
