namespace LivePages.Engine;

/// <summary>A spring: stiffness (N/m), damper (N·s/m) and rest point (0 = fully extended, 1 = fully compressed).</summary>
public struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;
}
