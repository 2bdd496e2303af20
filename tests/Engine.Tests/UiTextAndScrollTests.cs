/*
 * Checks text wrapping and tab stops, then scrolling by drag, wheel and scrollbar. The wrapping
 * tests call TextLayout with a measure that counts characters, so expected positions can be worked
 * out by hand. The scrolling tests share ScrollView, which must be called while a TestWorld is
 * open and returns the view, its content and a button below the visible part. Scroll offsets are
 * read from the content's anchoredPosition.Y, which grows as the content moves up and stays
 * between 0 and 300.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

public class UiTextAndScrollTests
{
    // Every character one unit wide and a space one unit too, so breaks and stops are easy to read off.
    private static TextLayout Lay(string text, float width) => TextLayout.Of(text, 2f, width, s => s.Length);

    /// <summary>
    /// Writes a layout as text: runs as word@x, joined by spaces within a line and by bars between
    /// lines, so one string comparison covers both breaks and positions.
    /// </summary>
    private static string Lines(TextLayout l) =>
        string.Join("|", l.Runs.GroupBy(r => r.Line).Select(g => string.Join(" ", g.Select(r => $"{r.Text}@{r.X}"))));

    /// <summary>
    /// At width 7, "two" occupies 4 to 7 and just fits; at width 6 it has to wrap. A word wider
    /// than the limit keeps a line to itself and is not split. "Day:" ends exactly on the stop at
    /// 4, yet the tab still moves on to 8.
    /// </summary>
    [Theory]
    [InlineData("one two three", 20f, "one@0 two@4 three@8")]
    [InlineData("one two three", 7f, "one@0 two@4|three@0")]   // "two" ends right at the edge
    [InlineData("one two three", 6f, "one@0|two@0|three@0")]
    [InlineData("a\nb c", 10f, "a@0|b@0 c@2")]
    [InlineData("incomprehensibly long", 5f, "incomprehensibly@0|long@0")]
    [InlineData("Day:\t24 h", 30f, "Day:@0 24@8 h@11")]      // tab stops every 2 font sizes: 4 units
    [InlineData("Radius:\t6371", 30f, "Radius:@0 6371@8")]   // past a stop, on to the next
    [InlineData("\tx", 30f, "x@4")]
    public void Text_wraps_at_words_inside_its_width_and_tabs_go_to_the_next_stop(string text, float width, string expected) =>
        Assert.Equal(expected, Lines(Lay(text, width)));

    [Fact]
    public void A_text_element_wraps_to_its_own_rectangle()
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        var text = UiFixture.Element<Text>(canvas, "description", new Vector2(200, 200), new Vector2(120, 300));
        text.fontSize = 20;
        text.text = "The third planet from the Sun";
        var layout = text.Layout();
        // The line count is checked first because the width check would pass on an empty list.
        Assert.True(layout.LineCount >= 3, $"{layout.LineCount} lines");
        Assert.All(layout.LineWidths, width => Assert.True(width <= 120f, $"line of {width}"));
    }

    /// <summary>A 200 × 100 view at (100..300, 300..400) whose content, 400 high, starts with its top at the view's top.</summary>
    private static (ScrollRect scroll, RectTransform content, Button inside) ScrollView()
    {
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Element<Image>(canvas, "view", new Vector2(200, 350), new Vector2(200, 100));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // The content hangs from the view's top edge and takes its full width. At 400 high it
        // reaches from y 400 down to 0, leaving 400 - 100 = 300 units to scroll.
        var content = GameObject.CreateUi("content");
        content.Transform.SetParent(view.Transform, false);
        var rt = (RectTransform)content.Transform;
        (rt.anchorMin, rt.anchorMax, rt.pivot, rt.sizeDelta) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 400));
        scroll.content = rt;
        // Element anchors to the content's lower-left corner, at canvas (100, 0), so the row's
        // centre is (200, 250), below the view's lower edge at 300.
        var row = UiFixture.Element<Image>(content, "row", new Vector2(100, 250), new Vector2(200, 40));
        var button = row.GameObject.AddComponent<Button>();
        return (scroll, rt, button);
    }

    /// <summary>
    /// Dragging from y 320 to 380 lifts the content by 60. Going on to 880 would make it 560, which
    /// is held at 300, and the long drag down to -400 is held at 0. The pointer is outside the view
    /// by then, so the drag must continue once begun.
    /// </summary>
    [Fact]
    public void A_drag_moves_the_content_and_it_stops_at_both_ends()
    {
        using var w = new TestWorld();
        var (_, content, _) = ScrollView();
        w.Backend.MoveMouse(new Vector2(150, 320));
        w.Backend.PressMouse();
        w.Step();
        w.Backend.MoveMouse(new Vector2(150, 380));
        w.Step();
        Assert.Equal(60f, content.anchoredPosition.Y, 3);
        w.Backend.MoveMouse(new Vector2(150, 380 + 500));
        w.Step();
        Assert.Equal(300f, content.anchoredPosition.Y, 3);   // the content's bottom at the view's bottom
        w.Backend.MoveMouse(new Vector2(150, -400));
        w.Step();
        Assert.Equal(0f, content.anchoredPosition.Y, 3);     // back with its top at the top
        w.Backend.ReleaseMouse();
        w.Step();
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_only()
    {
        using var w = new TestWorld();
        var (scroll, content, _) = ScrollView();
        w.Backend.MoveMouse(new Vector2(150, 350));
        w.Backend.Script(i => i.AddWheel(-2));
        w.Step();
        // A negative wheel step moves the content up. The expected value is built from
        // scrollSensitivity, so the test holds for any setting whose double stays within the 300
        // units of travel.
        Assert.Equal(2 * scroll.scrollSensitivity, content.anchoredPosition.Y, 3);
        w.Backend.Script(i => i.AddWheel(1));
        w.Step();
        Assert.Equal(scroll.scrollSensitivity, content.anchoredPosition.Y, 3);
        w.Backend.MoveMouse(new Vector2(600, 350));
        w.Backend.Script(i => i.AddWheel(-2));
        w.Step();
        Assert.Equal(scroll.scrollSensitivity, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Content_outside_the_view_is_clipped_for_drawing_and_for_presses()
    {
        using var w = new TestWorld();
        var (_, _, inside) = ScrollView();
        var ui = w.World.GetSystem<UiSystem>();
        // Single also checks that the row is listed exactly once, even though it is out of sight:
        // clipping limits an element without removing it.
        var row = ui.Elements.Single(e => e.Graphic.GameObject == inside.GameObject);
        Assert.Equal(new Rect(100, 300, 200, 100), row.ClipRect);
        // The view clips its content but not itself.
        Assert.Null(ui.Elements.Single(e => e.Graphic.GameObject.Name == "view").ClipRect);
        // the row lies at 230..270 in canvas units, below the view: a press there reaches nothing
        int clicks = 0;
        inside.onClick.AddListener(() => clicks++);
        w.Backend.MoveMouse(new Vector2(150, 250));
        w.Backend.PressMouse();
        w.Step();
        w.Backend.ReleaseMouse();
        w.Step();
        Assert.Equal(0, clicks);
        Assert.Empty(ui.RaycastAll(new Vector2(150, 250)));
    }

    /// <summary>
    /// The bar's size is the visible share, 100 / 400 = 0.25. Its value runs from 1 at the top to 0
    /// at the bottom, the reverse of the offset. Halfway reads 0.5 in either direction, so only the
    /// last step, where 0 gives an offset of 300, proves which way it runs. No frame is stepped, so
    /// both sides must update at once.
    /// </summary>
    [Fact]
    public void A_vertical_scrollbar_shows_the_place_and_size_and_moves_the_content()
    {
        using var w = new TestWorld();
        var (scroll, content, _) = ScrollView();
        var bar = UiFixture.Element<Image>(UiFixture.Canvas(), "bar", new Vector2(320, 350), new Vector2(20, 100)).GameObject.AddComponent<Scrollbar>();
        bar.direction = ScrollbarDirection.BottomToTop;
        scroll.verticalScrollbar = bar;
        scroll.ScrollBy(new Vector2(0, 150));   // half of the 300 the content can move
        Assert.Equal(0.25f, bar.size, 3);
        Assert.Equal(0.5f, bar.value, 3);
        bar.value = 0f;                          // the bottom
        Assert.Equal(300f, content.anchoredPosition.Y, 3);
    }
}
