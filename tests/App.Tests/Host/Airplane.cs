using LivePages.Engine;

namespace LivePages.Tests;

/// <summary>Stands in for the airplane game's controller, which the host knows by its class name only.</summary>
public sealed class Airplane : Behaviour
{
}
