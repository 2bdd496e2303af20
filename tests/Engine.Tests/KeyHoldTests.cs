namespace LivePages.Engine.Tests;

/// <summary>A key held over many frames: down on the first only, held throughout, up once when let go.</summary>
public class KeyHoldTests
{
    [Fact]
    public void A_held_key_is_down_on_its_first_frame_only_and_up_once_when_released()
    {
        using var w = new TestWorld();
        var seen = new List<string>();
        void Frame()
        {
            w.Step();
            var input = w.World.Input;
            seen.Add($"{(input.GetKeyDown(Key.Enter) ? "D" : "-")}{(input.GetKey(Key.Enter) ? "H" : "-")}{(input.GetKeyUp(Key.Enter) ? "U" : "-")}");
        }

        Frame();
        w.Backend.PressKey(Key.Enter);
        for (int i = 0; i < 4; i++) Frame();
        w.Backend.ReleaseKey(Key.Enter);
        Frame();
        Frame();

        Assert.Equal(new[] { "---", "DH-", "-H-", "-H-", "-H-", "--U", "---" }, seen);
    }
}
