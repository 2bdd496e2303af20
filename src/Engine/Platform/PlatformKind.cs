namespace LivePages.Engine;

/// <summary>The kind of device the app runs on; the desktop is neither phone kind.</summary>
public enum PlatformKind
{
    Desktop,
    Android,
    IPhone,
}
