namespace LivePages.Engine;

/// <summary>
/// Marks a target's object as one the kit shows only through tracking. The desk kit draws its pages itself, so the
/// marker needs no behaviour of its own; the component is there so targets are equipped as a real kit expects.
/// </summary>
public sealed class TargetTurnOff : Component
{
}
