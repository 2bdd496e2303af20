/*
 * Drives a real button with scripted mouse input and compares its LookColor with the colours the
 * test gave it. Each case combines the interactable flag with a held or free mouse, steps the
 * world so the input is processed, checks the tint, then releases the mouse and checks again.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

/// <summary>The tint a button is drawn with: plain, while the mouse holds it down, and when it cannot be used.</summary>
public class ButtonLookTests
{
    public enum Look { Normal, Held, NotInteractable, HeldNotInteractable }

    [Theory]
    [InlineData(Look.Normal)]
    [InlineData(Look.Held)]
    [InlineData(Look.NotInteractable)]
    [InlineData(Look.HeldNotInteractable)]
    public void A_button_is_tinted_by_what_the_pointer_and_its_interactable_flag_say(Look look)
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Element<Image>(canvas, "ok", new Vector2(640, 200), new Vector2(200, 80));
        var button = image.GameObject.AddComponent<Button>();
        button.normalColor = new Color(1f, 1f, 1f);
        button.pressedColor = new Color(0.5f, 0.6f, 0.7f);
        button.disabledColor = new Color(0.3f, 0.3f, 0.3f, 0.5f);
        button.interactable = look is Look.Normal or Look.Held;
        // The pointer goes to the same point the element was placed at, so a press lands on the
        // button.
        w.Backend.MoveMouse(new Vector2(640, 200));
        if (look is Look.Held or Look.HeldNotInteractable) w.Backend.PressMouse();
        w.Step(2);

        // Being disabled outranks being held: both non-interactable looks fall to the last arm.
        var expected = look switch
        {
            Look.Normal => button.normalColor,
            Look.Held => button.pressedColor,
            _ => button.disabledColor,
        };
        Assert.Equal(expected, button.LookColor);

        // Letting go brings the normal look back.
        w.Backend.ReleaseMouse();
        w.Step();
        // A button that cannot be used stays in its disabled colour after the release.
        Assert.Equal(button.interactable ? button.normalColor : button.disabledColor, button.LookColor);
    }
}
