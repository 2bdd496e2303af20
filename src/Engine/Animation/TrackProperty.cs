namespace LivePages.Engine;

/// <summary>What a clip track drives on the object at its path.</summary>
public enum TrackProperty
{
    /// <summary>Local position, three values.</summary>
    Position,
    /// <summary>Local rotation as Euler degrees (z, then x, then y), three values; keys may go past 360 for full turns.</summary>
    Rotation,
    /// <summary>Local scale, three values.</summary>
    Scale,
    /// <summary>The object's active flag, one value (0 or 1), always stepped.</summary>
    Active,
    /// <summary>The enabled flag of the object's first component whose type name ends in "Renderer"; always stepped.</summary>
    RendererEnabled,
    /// <summary>A colour member (r, g, b, a) of a component, "material.color" of a renderer by default.</summary>
    Color,
    /// <summary>A real-number member of a component, one value.</summary>
    Float,
}
