namespace LivePages.Engine;

/// <summary>
/// Run-time permissions of a world. The desktop grants everything; tests choose a mode to see a refusal or a grant
/// that comes after the request, as on a phone, where the answer arrives later and never inside the request.
/// </summary>
public sealed class PermissionService : WorldSystem
{
    private readonly HashSet<string> granted = new();
    private readonly Dictionary<string, int> requested = new();

    public static PermissionService Of(World world) => world.GetSystem<PermissionService>();

    public PermissionMode Mode { get; set; } = PermissionMode.Granted;

    public int RequestCount(string permission) => requested.TryGetValue(permission, out var n) ? n : 0;

    public bool IsGranted(string permission) => Mode == PermissionMode.Granted || granted.Contains(permission);

    public void Request(string permission)
    {
        requested[permission] = RequestCount(permission) + 1;
        World.Log.Info($"Permission requested: {permission}");
        if (Mode == PermissionMode.GrantedOnRequest && !granted.Contains(permission))
            pending.Add((permission, World.FrameCount + 1));
    }

    private readonly List<(string permission, int frame)> pending = new();

    /// <summary>Grants a permission now (a test playing the user who says yes).</summary>
    public void Grant(string permission) => granted.Add(permission);

    public void Revoke(string permission) => granted.Remove(permission);

    protected internal override void FrameStart()
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].frame > World.FrameCount) continue;
            granted.Add(pending[i].permission);
            World.Log.Info($"Permission granted: {pending[i].permission}");
            pending.RemoveAt(i);
        }
    }
}
