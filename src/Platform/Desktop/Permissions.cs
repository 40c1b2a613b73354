namespace Platform.Desktop;

/// <summary>Runtime permissions: a desktop grants them, unless a setting denies them (tests).</summary>
public static class Permissions
{
    public static bool DenyAll { get; set; }
    public static bool HasUserAuthorizedPermission(string permission) => !DenyAll;
    public static void RequestUserPermission(string permission) { }
}
