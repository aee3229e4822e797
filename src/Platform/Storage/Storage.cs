namespace Platform;

/// <summary>The two data folders: the packaged one next to the binary (read-only data and
/// pictures) and the writable one in the user's data folder (saved progress, settings, log).</summary>
public static class Storage
{
    public const string GameFolderName = "WallGuard";

    public static string PackagedDataPath => Engine.RequireCurrent().Options.PackagedDataPath;

    public static string WritableDataPath => Engine.RequireCurrent().Options.WritableDataPath;

    /// <summary>$XDG_DATA_HOME/WallGuard, or ~/.local/share/WallGuard.</summary>
    public static string DefaultWritableDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, GameFolderName);
    }
}
