namespace LivePages.Engine;

/// <summary>How AddForce and AddTorque read their argument.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next step, mass-dependent.</summary>
    Force,
    /// <summary>Metres per second squared over the next step, mass-independent.</summary>
    Acceleration,
    /// <summary>An instant push in newton-seconds, mass-dependent.</summary>
    Impulse,
    /// <summary>An instant change of velocity, mass-independent.</summary>
    VelocityChange,
}
