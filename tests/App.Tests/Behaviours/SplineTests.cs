/*
 * Exercises Bezier splines: points and velocities in world space, the rules that tie handles to
 * junctions, looping and growing, the bare curve functions, and the refusal of bad data at load.
 * TwoSegments builds a straight track whose control point i sits at x = i, so expected values can
 * be worked out by hand, and Near compares vectors by distance. Tests that create game objects or
 * read templates open a TestWorld first and dispose it at the end. The load tests pass inline JSON
 * to TemplateFile.Read and look for the object's path and the reason in the DataException.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.Tests.Behaviours;

public class SplineTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// The tolerance bounds the length of the whole difference vector, not each component, and a
    /// distance of exactly eps fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {Vec.Format(expected)}, got {Vec.Format(actual)}");

    /// <summary>Two segments along x: points 0..6 at x = 0..6.</summary>
    private static BezierSpline TwoSegments(Vector3? position = null, float scale = 1f)
    {
        var go = new GameObject("track");
        go.Transform.Position = position ?? Vector3.Zero;
        go.Transform.LocalScale = new Vector3(scale);
        var s = go.AddComponent<BezierSpline>();
        // A new spline has four control points; this brings it to seven, which the loop below
        // needs to reach index 6.
        s.AddCurve();
        // Junctions first: moving a junction carries its handles along.
        foreach (int i in new[] { 0, 3, 6, 1, 2, 4, 5 }) s.SetControlPoint(i, new Vector3(i, 0, 0));
        return s;
    }

    /// <summary>
    /// The parameter t spans the whole spline, not one segment: 0.25 is half way along the first of
    /// two, so local x is 1.5 and world x is 10 + 2 * 1.5 = 13. Values outside 0..1 land on the
    /// nearer end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 6f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 6f)]
    [InlineData(0.25f, 1.5f)]
    public void Points_are_found_on_the_right_segment_in_world_space(float t, float localX)
    {
        using var w = new TestWorld();
        var s = TwoSegments(new Vector3(10, 0, 0), scale: 2f);
        Near(new Vector3(10 + 2 * localX, 0, 0), s.GetPoint(t));
        // The direction has length 1 despite the scale of 2, and still points along x where t was
        // clamped.
        Near(Vector3.UnitX, s.GetDirection(t));
    }

    [Fact]
    public void Velocity_follows_rotation_and_scale_but_not_position()
    {
        using var w = new TestWorld();
        // The offset of (5, 5, 5) would show up in the result if the derivative were transformed
        // like a point. The scale does count: 3 * 2 = 6.
        var s = TwoSegments(new Vector3(5, 5, 5), scale: 2f);
        s.Transform.Rotation = Angles.Euler(0, 90, 0);
        // Local derivative of a straight, evenly spaced segment is 3 along x; turned to -z... +x turned 90 about y is -z.
        Near(new Vector3(0, 0, -6), s.GetVelocity(0.25f));
    }

    [Fact]
    public void Moving_a_junction_carries_both_handles()
    {
        using var w = new TestWorld();
        var s = TwoSegments();
        // The junction moves by (0, 2, 0), and handles 2 and 4 take the same shift. Point 1 is the
        // handle of junction 0, so it stays.
        s.SetControlPoint(3, new Vector3(3, 2, 0));
        Near(new Vector3(2, 2, 0), s.GetControlPoint(2));
        Near(new Vector3(4, 2, 0), s.GetControlPoint(4));
        Near(new Vector3(1, 0, 0), s.GetControlPoint(1));
    }

    /// <summary>
    /// The edited handle ends 2 below the junction. Mirrored puts the other one 2 above it; Aligned
    /// puts it above at its old length of 1; Free leaves it at offset (1, 0, 0), hence y 0 and
    /// length 1.
    /// </summary>
    [Theory]
    [InlineData(BezierControlPointMode.Mirrored, 2f, 2f)]  // opposite handle becomes the mirror image
    [InlineData(BezierControlPointMode.Aligned, 1f, 1f)]   // same line, own length kept
    [InlineData(BezierControlPointMode.Free, 0f, 1f)]      // untouched
    public void Editing_a_handle_enforces_the_junction_mode(BezierControlPointMode mode, float expectedY, float expectedLength)
    {
        using var w = new TestWorld();
        var s = TwoSegments();
        // The mode must be in place before the edit, since moving the handle is what applies it.
        // The handles start as mirror images, one unit either side, so the cases begin from the
        // same shape.
        s.SetControlPointMode(3, mode);
        s.SetControlPoint(2, new Vector3(3, -2, 0));   // handle below the junction at (3, 0, 0)
        var opposite = s.GetControlPoint(4) - s.GetControlPoint(3);
        Assert.Equal(expectedLength, opposite.Length(), 3);
        Assert.Equal(expectedY, opposite.Y, 3);
        // The handle being edited stays where it was put; only the opposite one gives way.
        Near(new Vector3(3, -2, 0), s.GetControlPoint(2));
    }

    [Fact]
    public void The_ends_of_an_open_spline_are_never_enforced()
    {
        using var w = new TestWorld();
        var s = TwoSegments();
        s.SetControlPointMode(0, BezierControlPointMode.Mirrored);
        s.SetControlPointMode(6, BezierControlPointMode.Mirrored);
        // An end point has a single handle while the spline is open, so there is no opposite
        // handle to mirror and the end itself must not move.
        s.SetControlPoint(1, new Vector3(1, 5, 0));
        s.SetControlPoint(5, new Vector3(5, 5, 0));
        Near(new Vector3(0, 0, 0), s.GetControlPoint(0));
        Near(new Vector3(6, 0, 0), s.GetControlPoint(6));
        // The mode was set through point 0 but is read through point 1: a handle shares the mode
        // of its junction.
        Assert.Equal(BezierControlPointMode.Mirrored, s.GetControlPointMode(1));
    }

    [Fact]
    public void A_looping_spline_joins_its_ends_and_keeps_them_joined()
    {
        using var w = new TestWorld();
        var s = TwoSegments();
        // Only the first point gets this mode, so point 6 reporting it below shows that closing
        // the loop carries the first mode to the end.
        s.SetControlPointMode(0, BezierControlPointMode.Mirrored);
        s.Loop = true;
        Near(s.GetControlPoint(0), s.GetControlPoint(6));
        Assert.Equal(BezierControlPointMode.Mirrored, s.GetControlPointMode(6));

        // Both ends are one junction now, so moving point 0 has to bring point 6 along.
        s.SetControlPoint(0, new Vector3(0, 0, 3));
        Near(new Vector3(0, 0, 3), s.GetControlPoint(6));
        // The first handle is enforced against the one before the shared junction: a mirror image.
        Near(s.GetControlPoint(0) * 2 - s.GetControlPoint(5), s.GetControlPoint(1));

        // A segment adds three points, 7 + 3 = 10, and the new last point must close the loop in
        // place of point 6.
        s.AddCurve();
        Assert.Equal(10, s.ControlPointCount);
        Assert.Equal(3, s.CurveCount);
        Near(s.GetControlPoint(0), s.GetControlPoint(9));
    }

    [Fact]
    public void Adding_a_segment_continues_from_the_last_point_in_the_last_mode()
    {
        using var w = new TestWorld();
        var s = new GameObject("s").AddComponent<t34_BezierSpline>();
        // Point 3 is the last point before the segment is added, so its mode is the one the new
        // end, point 6, has to take over.
        s.SetControlPointMode(3, t34_BezierControlPointMode.Aligned);
        s.AddCurve();
        // A new spline lies at x = 1 to 4, and the added points go on from there in unit steps.
        Assert.Equal(new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f }, Enumerable.Range(0, 7).Select(i => s.GetControlPoint(i).X));
        Assert.Equal(t34_BezierControlPointMode.Aligned, s.GetControlPointMode(6));
        s.Reset();
        Assert.Equal(4, s.ControlPointCount);
    }

    [Fact]
    public void Curve_functions_clamp_where_they_should()
    {
        Vector3 a = Vector3.Zero, b = new(1, 0, 0), c = new(1, 1, 0), d = new(1, 3, 0);
        Near(c, Bezier.GetPoint(a, b, c, 2f));
        // At t = 2 the slope is 2(1 - t)(b - a) + 2t(c - b) = -2 * (1, 0, 0) + 4 * (0, 1, 0).
        // Clamped to t = 1 it would be (0, 2, 0).
        Near(new Vector3(-2, 4, 0), t34_Bezier.GetFirstDerivative(a, b, c, 2f));   // the quadratic slope is not clamped
        // With t held at 1 the cubic slope is 3(d - c) = 3 * (0, 2, 0).
        Near(new Vector3(0, 6, 0), Bezier.GetFirstDerivative(a, b, c, d, 5f));      // the cubic one is
        Near(a, t34_Bezier.GetPoint(a, b, c, d, -1f));
    }

    /// <summary>
    /// Segments share their end points, so valid counts run 4, 7, 10; 5 and 3 do not fit. The last
    /// row has a valid count, but one segment has two ends and so needs two modes.
    /// </summary>
    [Theory]
    [InlineData("BezierSpline", "[[0,0,0],[1,0,0],[2,0,0],[3,0,0],[4,0,0]]", "[\"Free\",\"Free\"]", "not 5")]
    [InlineData("t34_BezierSpline", "[[0,0,0],[1,0,0],[2,0,0]]", "[\"Free\",\"Free\"]", "not 3")]
    [InlineData("BezierSpline", "[[0,0,0],[1,0,0],[2,0,0],[3,0,0]]", "[\"Free\"]", "needs 2 modes")]
    public void Bad_splines_are_refused_at_load_naming_the_object(string type, string points, string modes, string reason)
    {
        using var w = new TestWorld();
        // With two dollar signs only double braces insert a value, so the single braces stay plain
        // JSON.
        var json = $$"""
            { "name": "Game", "children": [ { "name": "Track", "components": [
              { "type": "{{type}}", "points": {{points}}, "modes": {{modes}} } ] } ] }
            """;
        // The refusal comes from reading the template; nothing is instantiated.
        var e = Assert.Throws<DataException>(() => TemplateFile.Read(w.World, json));
        Assert.Contains($"Game/Track:{type}", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData("SplineWalker", 0f)]
    [InlineData("t34_SplineWalker", -1f)]
    public void A_walker_without_a_positive_duration_is_refused_at_load(string type, float duration)
    {
        using var w = new TestWorld();
        var json = $$"""
            { "name": "Game", "components": [ { "type": "{{type}}", "duration": {{duration}} } ] }
            """;
        var e = Assert.Throws<DataException>(() => TemplateFile.Read(w.World, json));
        // The component sits on the root object, so the address has no slash, unlike Game/Track
        // above.
        Assert.Contains("Game:" + type, e.Message);
        Assert.Contains("duration", e.Message);
    }
}
