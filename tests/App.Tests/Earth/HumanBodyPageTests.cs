using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Dinosaurs;
using LivePages.MiniGames.Earth;
using LivePages.Tests.Dinosaurs;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Earth;

public class HumanBodyPageTests
{
    [Fact]
    public void Human_body_turns_by_drag_sizes_by_pinch_and_finishes_once_in_the_twentieth_second()
    {
        using var p = PageFixture.Of("humanbody");
        var figure = p.Game<RotateHuman>().Transform;
        var game = p.Game<HumanEvent>();
        Assert.Equal("humanbody_start", p.Message);
        p.PressOk();
        Assert.Null(p.Message);

        // A diagonal drag that begins on the figure turns it about world up and tips it about world left.
        var onFigure = PageSteps.ScreenOf(figure.Position + new Vector3(0, 45, 0));
        p.Drag(onFigure, new Vector2(40, 30));
        Assert.True(MathF.Abs(figure.Forward.X) > 0.2f, $"not turned: {figure.Forward}");
        Assert.True(MathF.Abs(figure.Up.Z) > 0.1f, $"not tipped: {figure.Up}");
        var turned = figure.Rotation;

        // Spreading two fingers across the window grows the figure as far as the page lets it, head still in view.
        p.Pinch(200f, 1200f);
        Assert.Equal(1.15f, figure.LocalScale.X, 3);
        Assert.Equal(figure.LocalScale.X, figure.LocalScale.Z);

        Assert.True(p.Until(() => p.Message == "humanbody_finish", 21f), "no finish in the twentieth second");
        Assert.Equal(20, game.Seconds);
        Assert.Equal(1, p.Log.Count("Run Disable"));
        // Its OK works at once: the picture does not come back, and no second finish comes for this load.
        p.PressOk();
        Assert.Null(p.Message);
        p.Seconds(5f);
        Assert.Null(p.Message);
        Assert.Equal(1, p.Log.Count("Run Disable"));
        Assert.Equal(turned, figure.Rotation);

        // Lost and found again, the page plays to its finish again.
        p.Lose();
        p.Find("HumanBody-1");
        Assert.True(p.Until(() => p.Message == "humanbody_finish", 21f));
    }

    [Fact]
    public void Human_body_start_left_waiting_is_replaced_by_the_finish_whose_ok_plays_again()
    {
        using var p = PageFixture.Of("humanbody");
        Assert.True(p.Until(() => p.Message == "humanbody_finish", 21f));
        p.PressOk();
        Assert.Null(p.Message);
        Assert.Equal(1, p.Log.Count("Run PlayAgain"));
    }
}
