using System.Numerics;

namespace LivePages.Engine;

/// <summary>Base of every collider shape. The physics layer gives it a body and contacts.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool isTrigger;

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 center;
}
