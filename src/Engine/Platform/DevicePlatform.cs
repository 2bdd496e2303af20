namespace LivePages.Engine;

/// <summary>The kind of device the app runs on. The app is built for the desktop; tests can pretend otherwise.</summary>
public enum DevicePlatform
{
    Desktop,
    Android,
    IPhone,
}
