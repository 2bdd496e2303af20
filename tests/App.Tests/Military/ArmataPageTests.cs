/*
 * Plays the armata page from its start message to its finish through PageFixture, with taps, drags
 * and pinches at real screen positions. Most tests first press OK, which takes the game to state
 * 1; choosing all four labels takes it to 2, and the finish message follows about ten seconds
 * later. TapLabel and Labels are the shared steps. What a label did is read from its clicked flag,
 * its lit colour and the DescriptionPlane that the labels share.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Military;
using LivePages.Tests.Dinosaurs;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Military;

public class ArmataPageTests
{
    private static void TapLabel(PageFixture p, ArmataHandleScript label)
    {
        // The screen position is worked out afresh for each tap, because the model can turn and
        // carry its labels with it.
        p.Tap(PageSteps.ScreenOf(label.Transform.Position));
        p.W.Step(); // the controller counts the chosen labels in the next frame
    }

    private static List<ArmataHandleScript> Labels(PageFixture p) => p.Root().GetComponentsInChildren<ArmataHandleScript>();

    [Fact]
    public void Armata_every_label_read_brings_the_finish_ten_seconds_later_once()
    {
        using var p = PageFixture.Of("armata");
        var game = p.Game<ArmataGameScript>();
        var engine = game.GetComponent<AudioSource>()!;
        var plane = p.PartAt("DescriptionPlane");
        Assert.Equal("armata_start", p.Message);
        p.PressOk();
        Assert.Null(p.Message);
        Assert.True(engine.IsPlaying);

        var labels = Labels(p);
        Assert.Equal(4, labels.Count);
        foreach (var label in labels)
        {
            TapLabel(p, label);
            Assert.True(label.clicked, $"{label.Name} was not chosen");
            Assert.True(plane.ActiveSelf);
            // The one plane serves each label in turn, so the name of its texture tells whose
            // description is showing.
            Assert.Equal(label.Name, plane.GetComponent<Renderer>()!.material.mainTexture!.Name);
            Assert.True(ArmataLabelColours.IsLit(label.GameObject));
            // Choosing a label must also switch off the one before it, so the count stays at one
            // throughout the loop.
            Assert.Equal(1, labels.Count(l => ArmataLabelColours.IsLit(l.GameObject)));
            Assert.False(engine.IsPlaying); // silent from the first label on
        }
        Assert.Equal(2, game.State);
        // Half a second short of the delay there is still no message; the wait below then allows
        // one second, which places the finish between 9.5 and 10.5 seconds.
        p.Seconds(9.5f);
        Assert.Null(p.Message);
        Assert.True(p.Until(() => p.Message == "armata_finish", 1f));
        p.PressOk();
        Assert.Null(p.Message);
        // Eleven seconds is longer than the finish delay, so a second finish message would have
        // come up by now.
        p.Seconds(11f);
        Assert.Null(p.Message);
        Assert.Equal(4, game.State);
        Assert.Equal(1, p.Log.Count("Run StartGame"));
    }

    [Fact]
    public void Armata_a_drag_that_ends_on_a_label_opens_nothing_and_a_tap_there_still_does()
    {
        using var p = PageFixture.Of("armata");
        p.PressOk();
        var label = Labels(p).First();
        var plane = p.PartAt("DescriptionPlane");
        var on = PageSteps.ScreenOf(label.Transform.Position);
        // A swipe across the model, as a person drags to turn it, let go over the label.
        var from = on + new Vector2(-260, -120);
        p.W.Backend.MoveMouse(from);
        p.W.Backend.PressMouse();
        for (int i = 1; i <= 20; i++)
        {
            // Twenty small moves, each with its own frame, make this a drag and not a jump; the
            // last one, at 20/20, lands exactly on the label.
            p.W.Backend.MoveMouse(Vector2.Lerp(from, on, i / 20f));
            p.W.Step();
        }
        p.W.Backend.ReleaseMouse();
        // The second frame matters because a chosen label has its effect on the game one frame
        // after the tap.
        p.W.Step(2);
        Assert.False(label.clicked);
        Assert.False(ArmataLabelColours.IsLit(label.GameObject));
        Assert.False(plane.ActiveSelf);

        // The same label must still answer a plain tap, which shows that the drag left nothing
        // behind that blocks it.
        TapLabel(p, label);
        Assert.True(label.clicked);
        Assert.True(plane.ActiveSelf);
    }

    [Fact]
    public void Armata_the_crew_card_and_the_description_card_are_seen_apart_on_the_screen()
    {
        using var p = PageFixture.Of("armata");
        p.PressOk();
        foreach (var label in Labels(p))
        {
            TapLabel(p, label);
            // The crew badge works as a switch: this tap opens its card beside the description,
            // and the same tap at the end of the loop closes it. Without that second tap, the next
            // label's round would close the card here.
            p.Tap(PageSteps.ScreenOf(p.PartAt("Model/Info_Crew").Transform.Position));
            p.W.Step();
            var description = p.PartAt("DescriptionPlane");
            var crew = p.PartAt("Desc_Crew");
            Assert.True(description.ActiveSelf && crew.ActiveSelf, $"{label.Name}: both cards are up");
            var d = PageSteps.ScreenRectOfQuad(description.Transform);
            var c = PageSteps.ScreenRectOfQuad(crew.Transform);
            var home = PageSteps.ScreenRectOf(p.World.FindByName("homeButton")!);
            // Used for the screen's right and lower limits; the left and top limits are the zeros
            // in the check below.
            var screen = new Rect(0, 0, p.World.ScreenWidth, p.World.ScreenHeight);
            Assert.False(PageSteps.Overlap(d, c), $"{label.Name}: the cards overlap: {d} and {c}");
            foreach (var card in new[] { d, c })
            {
                Assert.False(PageSteps.Overlap(card, home), $"{label.Name}: {card} covers the home button");
                Assert.True(card.x >= 0 && card.y >= 0 && card.xMax <= screen.xMax && card.y + card.height <= screen.height, $"{label.Name}: {card} leaves the screen");
            }
            // Close the crew card again for the next label.
            p.Tap(PageSteps.ScreenOf(p.PartAt("Model/Info_Crew").Transform.Position));
            p.W.Step();
        }
    }

    [Fact]
    public void Armata_the_same_label_twice_switches_it_off_and_counts_once()
    {
        using var p = PageFixture.Of("armata");
        var game = p.Game<ArmataGameScript>();
        var plane = p.PartAt("DescriptionPlane");
        p.PressOk();
        var gun = Labels(p).First(l => l.Name == "Label_Gun");
        TapLabel(p, gun);
        TapLabel(p, gun);
        Assert.False(plane.ActiveSelf);
        Assert.False(ArmataLabelColours.IsLit(gun.GameObject));
        // The clicked flag records that a label has been read, not that it is showing, so it stays
        // set after the second tap. That tap adds nothing to the count, and the game stays in
        // state 1.
        Assert.True(gun.clicked);
        Assert.Equal(1, Labels(p).Count(l => l.clicked));
        Assert.Equal(1, game.State);
    }

    [Fact]
    public void Armata_the_ok_press_chooses_no_label_behind_the_button()
    {
        using var p = PageFixture.Of("armata");
        var behind = Labels(p).First(l => l.Name == "Label_Tracks");
        // Stand the label right behind the OK button, as the turning model can.
        var ray = Camera.Main!.ScreenPointToRay(PageFixture.OkCentre);
        // Moves the label onto the ray through the button's centre at its present distance from
        // the ray's origin, so a tap that passed through the button would hit it.
        behind.Transform.Position = ray.origin + ray.direction * Vector3.Distance(ray.origin, behind.Transform.Position);
        p.W.Step();
        p.PressOk();
        Assert.False(behind.clicked);
        Assert.Equal(1, p.Game<ArmataGameScript>().State);
    }

    [Fact]
    public void Armata_crew_badge_opens_its_card_and_the_next_press_closes_it()
    {
        using var p = PageFixture.Of("armata");
        p.PressOk();
        var badge = p.Root().GetComponentInChildren<ArmataLabelMouseClick>()!;
        var card = badge.Player!;
        p.Tap(PageSteps.ScreenOf(badge.Transform.Position));
        Assert.True(card.ActiveSelf);
        Assert.True(ArmataLabelColours.IsLit(badge.GameObject));
        // The position is read again for the second tap in case the badge has moved since the
        // first.
        p.Tap(PageSteps.ScreenOf(badge.Transform.Position));
        Assert.False(card.ActiveSelf);
    }

    [Fact]
    public void Armata_pinch_zooms_both_ways_within_the_pages_bounds_and_losing_the_page_gives_the_camera_its_view_back()
    {
        using var p = PageFixture.Of("armata");
        p.PressOk();
        var camera = Camera.Main!;
        float before = camera.fieldOfView;
        // Ctrl-drags left of the tank: 150 pixels apart narrows the view by 15 degrees, together widens it again.
        var left = -Vector2.UnitX;
        // 150 pixels change the view by 15 degrees, or 0.1 degree a pixel, and moving the fingers
        // apart narrows it.
        p.Pinch(800f, 950f, side: left);
        Assert.Equal(before - 15f, camera.fieldOfView, 3);
        p.Pinch(950f, 800f, side: left);
        Assert.Equal(before, camera.fieldOfView, 3);
        // 1000 pixels closer would add 100 degrees, so the view stops at its upper bound of 90.
        // The next pinch, 680 pixels apart, would take off 68 and leave 22, so it stops at 40.
        p.Pinch(1200f, 200f, side: left);
        Assert.Equal(90f, camera.fieldOfView, 3);
        p.Pinch(600f, 1280f, side: left);
        Assert.Equal(40f, camera.fieldOfView, 3);
        p.Lose();
        Assert.Equal(1, p.Log.Count("Run Disable"));
        // The comparison is exact: from the bound of 40, the view must return to the very value it
        // had before the pinches.
        Assert.Equal(before, camera.fieldOfView);
    }
}
