namespace LivePages.Engine;

/// <summary>Run-time permissions of the world running on this thread.</summary>
public static class Permission
{
    public const string Microphone = "android.permission.RECORD_AUDIO";

    public static bool IsGranted(string permission) => PermissionService.Of(World.Require).IsGranted(permission);

    /// <summary>Asks the user; the answer is never given inside this call (check again in a later frame).</summary>
    public static void Request(string permission) => PermissionService.Of(World.Require).Request(permission);
}
