namespace LivePages.Engine;

/// <summary>How AddForce and AddTorque read their argument.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the fixed step.</summary>
    Force,
    /// <summary>An acceleration, applied over the fixed step regardless of mass.</summary>
    Acceleration,
    /// <summary>An instant impulse (mass times velocity).</summary>
    Impulse,
    /// <summary>An instant change of velocity regardless of mass.</summary>
    VelocityChange,
}
