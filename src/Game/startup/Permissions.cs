namespace Game.Startup;

/// <summary>
/// The storage permissions the launch asks for. A desktop has no runtime storage permissions, so
/// both are reported as granted and requests do nothing.
/// </summary>
public static class Permissions
{
    public const string WriteExternalStorage = "android.permission.WRITE_EXTERNAL_STORAGE";
    public const string ReadExternalStorage = "android.permission.READ_EXTERNAL_STORAGE";

    public static bool HasUserAuthorizedPermission(string permission) =>
        permission is WriteExternalStorage or ReadExternalStorage;

    public static void RequestUserPermission(string permission)
    {
        _ = permission;
    }
}
