using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>A marker on pictures of the screens; it does nothing.</summary>
public sealed class ImageFit : Behaviour
{
}
