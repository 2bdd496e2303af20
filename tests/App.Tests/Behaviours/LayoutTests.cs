/*
 * Checks how RelativeSize and RalativePosition lay out a child rectangle inside its parent. Panel
 * builds the same 800 by 600 parent for the tests, which then add a component, set its fractions
 * and compare the resulting rectangles. RelativeSize does its work in a world step, so those tests
 * step before reading, while RalativePosition is read straight after its properties are set.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.Tests.Behaviours;

public class LayoutTests
{
    /// <summary>An 800 x 600 panel on a canvas, with one child anchored at the panel's top-left corner.</summary>
    private static (RectTransform parent, RectTransform child) Panel()
    {
        var canvas = GameObject.CreateUi("canvas");
        canvas.AddComponent<Canvas>();
        var parent = (RectTransform)GameObject.CreateUi("panel").Transform;
        parent.SetParent(canvas.Transform, false);
        parent.sizeDelta = new Vector2(800, 600);
        var child = (RectTransform)GameObject.CreateUi("element").Transform;
        child.SetParent(parent, false);
        // With the anchors at (0, 1), anchoredPosition counts from the panel's top-left corner
        // with y pointing up, so places inside the panel have a negative y: the centre is (400,
        // -300).
        child.anchorMin = child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = new Vector2(50, 50);
        return (parent, child);
    }

    [Theory]
    [InlineData(RelativeSize.Aligment.Centre, 400f, -300f)]
    [InlineData(RelativeSize.Aligment.TopLeft, 200f, -150f)]
    [InlineData(RelativeSize.Aligment.TopCentre, 400f, -150f)]
    [InlineData(RelativeSize.Aligment.TopRight, 600f, -150f)]
    [InlineData(RelativeSize.Aligment.LeftCentre, 200f, -300f)]
    [InlineData(RelativeSize.Aligment.RightCentre, 600f, -300f)]
    [InlineData(RelativeSize.Aligment.BottomLeft, 200f, -450f)]
    [InlineData(RelativeSize.Aligment.BottomCentre, 400f, -450f)]
    [InlineData(RelativeSize.Aligment.BottomRight, 600f, -450f)]
    [InlineData(RelativeSize.Aligment.Custom, 7f, -9f)]
    public void Half_size_in_an_800_by_600_parent(RelativeSize.Aligment aligment, float x, float y)
    {
        using var w = new TestWorld();
        var (_, child) = Panel();
        // Only the Custom row expects this value back; in the other rows the alignment has to
        // overwrite it.
        child.anchoredPosition = new Vector2(7, -9);
        var rs = child.GameObject.AddComponent<RelativeSize>();
        (rs.w, rs.h, rs.aligment) = (0.5f, 0.5f, aligment);
        w.Step();
        Assert.Equal(new Vector2(400, 300), child.Size);
        // Half of 800 by 600 is 400 by 300, and the position is that of the child's middle: flush
        // with the top left, this gives (200, -150).
        Assert.Equal(new Vector2(x, y), child.anchoredPosition);
    }

    [Fact]
    public void A_position_moved_by_hand_stays_until_the_parent_resizes()
    {
        using var w = new TestWorld();
        var (parent, child) = Panel();
        var rs = child.GameObject.AddComponent<RelativeSize>();
        (rs.w, rs.h) = (0.5f, 0.5f);
        w.Step();
        child.anchoredPosition = new Vector2(10, -10);
        w.Step(3);
        Assert.Equal(new Vector2(10, -10), child.anchoredPosition);
        // The new parent size brings back both size and place: half of 400 by 200 is 200 by 100,
        // centred at (200, -100).
        parent.sizeDelta = new Vector2(400, 200);
        w.Step();
        Assert.Equal(new Vector2(200, 100), child.Size);
        Assert.Equal(new Vector2(200, -100), child.anchoredPosition);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    public void Relative_position_puts_the_top_left_corner_at_fractions_of_the_parent(float fx, float fy)
    {
        using var w = new TestWorld();
        var (parent, child) = Panel();
        var rp = child.GameObject.AddComponent<RalativePosition>();
        rp.x = fx;    // re-places at once
        rp.y = fy;
        var p = parent.GetRect();
        var c = child.GetRect();
        Assert.Equal(p.x + 800 * fx, c.x, 3);
        // A rectangle's y is its bottom edge, so the top is y + height; a fraction of 0.5 puts the
        // child's top 300 below the panel's.
        Assert.Equal(p.y + p.height - 600 * fy, c.y + c.height, 3);
    }
}
