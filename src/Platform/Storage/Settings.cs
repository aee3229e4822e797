/*
 * Forwards every call to the settings store of the current engine, which is looked up anew each
 * time, so no store is cached here.
 */
namespace Platform;

/// <summary>The running engine's settings store.</summary>
public static class Settings
{
    public static bool HasKey(string key) => Store.HasKey(key);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>
    /// The store rewrites its file before this returns, so use SetStrings for several keys.
    /// </summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <inheritdoc cref="SettingsStore.SetStrings"/>
    public static void SetStrings(params (string Key, string Value)[] pairs) => Store.SetStrings(pairs);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    private static SettingsStore Store => Engine.RequireCurrent().Settings;
}
