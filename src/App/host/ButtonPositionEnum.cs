namespace LivePages.Host;

/// <summary>Where an action button sits: mirrored across the screen from its joystick, or in the joystick's own place.</summary>
public enum ButtonPositionEnum
{
    Left = 0,
    Right = 1,
}
