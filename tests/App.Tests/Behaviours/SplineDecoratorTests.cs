/*
 * Checks that a decorator places copies of its items along a spline, for both pairs of type names.
 * Load writes a small scene as JSON, has it read and instantiated, and returns the decorator's
 * object, whose children are the copies. No step is needed before they are counted, so the copies
 * are made during instantiation.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.Tests.Behaviours;

public class SplineDecoratorTests
{
    private static GameObject Load(TestWorld w, bool loop, int frequency, string type = "SplineDecorator", string spline = "BezierSpline")
    {
        // With two dollar signs, single braces are plain JSON and only double ones insert a value.
        // The loop flag is spelled out because C# would print True, which JSON does not accept.
        var json = $$"""
            { "name": "Game", "children": [
              { "name": "Track", "position": [0, 0, 5], "components": [ { "type": "{{spline}}", "loop": {{(loop ? "true" : "false")}},
                "points": [[0,0,0],[1,0,0],[2,0,0],[3,0,0],[4,0,0],[5,0,0],[6,0,0]], "modes": ["Free","Free","Free"] } ] },
              { "name": "Items", "active": false, "children": [ { "name": "Tree" }, { "name": "Rock" } ] },
              { "name": "Decor", "position": [0, 3, 0], "components": [ { "type": "{{type}}", "spline": "Game/Track:{{spline}}",
                "frequency": {{frequency}}, "lookForward": true, "items": ["Game/Items/Tree", "Game/Items/Rock"] } ] } ] }
            """;
        var game = w.World.Instantiate(TemplateFile.Read(w.World, json));
        return game.Transform.Find("Decor")!.GameObject;
    }

    [Theory]
    [InlineData(false, "BezierSpline", "SplineDecorator", new[] { 0f, 2f, 4f, 6f })]     // open: both ends
    [InlineData(true, "t34_BezierSpline", "t34_SplineDecorator", new[] { 0f, 1.5f, 3f, 4.5f })] // loop: the end is the start
    public void Copies_alternate_the_items_evenly_along_the_spline(bool loop, string spline, string type, float[] xs)
    {
        using var w = new TestWorld();
        var decor = Load(w, loop, frequency: 2, type, spline);
        var copies = decor.Transform.Children.Select(c => c.GameObject).ToList();
        // A frequency of 2 with two items gives four copies, in turn and not grouped by item.
        Assert.Equal(new[] { "Tree", "Rock", "Tree", "Rock" }, copies.Select(c => c.Name));
        Assert.All(copies, c => Assert.True(c.ActiveInHierarchy));   // the items' holder may be hidden; the copies live
        for (int i = 0; i < xs.Length; i++)
        {
            // Four copies share 6 units. An open spline has a copy at both ends, so the gap is 6 /
            // 3 = 2; a loop leaves out the end, so it is 6 / 4 = 1.5.
            Assert.Equal(xs[i], copies[i].Transform.Position.X, 3);
            Assert.Equal(5f, copies[i].Transform.Position.Z, 3);   // world placement kept under the decorator
            Assert.True(Vector3.Distance(Vector3.UnitX, copies[i].Transform.Forward) < 1e-4f);
        }
    }

    [Fact]
    public void No_frequency_places_nothing()
    {
        using var w = new TestWorld();
        // The items are still listed here, so it is the zero frequency alone that leaves the
        // decorator without children.
        Assert.Equal(0, Load(w, false, frequency: 0).Transform.ChildCount);
    }
}
