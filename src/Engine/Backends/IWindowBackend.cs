namespace LivePages.Engine.Backends;

/// <summary>A backend with a desktop window the user can close.</summary>
public interface IWindowBackend : IBackend, IDisposable
{
    bool CloseRequested { get; }
}
