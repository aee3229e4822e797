namespace Platform.Ads;

/// <summary>
/// The advertising account's identifiers: the rewarded-video ad slot (code identifier) and the
/// application. Both are numeric strings; a build sets them in the settings store under
/// <see cref="CodeIdKey"/> and <see cref="AppIdKey"/>, else the defaults below serve.
/// </summary>
public static class AdSettings
{
    public const string CodeIdKey = "AdCodeId";

    public const string AppIdKey = "AdAppId";

    public const string DefaultCodeId = "102374511";

    public const string DefaultAppId = "5367093";

    public static string CodeId => Read(CodeIdKey, DefaultCodeId);

    public static string AppId => Read(AppIdKey, DefaultAppId);

    private static string Read(string key, string fallback) =>
        Engine.Current is { } e ? e.Settings.GetString(key, fallback) : fallback;
}
