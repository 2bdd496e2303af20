namespace LivePages.Engine;

/// <summary>How the permission service answers.</summary>
public enum PermissionMode
{
    /// <summary>Everything is granted (the desktop).</summary>
    Granted,
    /// <summary>Nothing is granted; requests are refused.</summary>
    Refused,
    /// <summary>Not granted until requested; the grant arrives at the next frame after the request.</summary>
    GrantedOnRequest,
}
