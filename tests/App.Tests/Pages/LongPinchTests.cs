using System.Numerics;
using LivePages.Engine;
using LivePages.Tests.Dinosaurs;
using Xunit.Abstractions;

namespace LivePages.Tests.Pages;

/// <summary>The pinch pages over long gestures both ways: the model stays in view and big enough to see.</summary>
public class LongPinchTests(ITestOutputHelper output)
{
    internal static float ShareInView(Rect r)
    {
        float w = MathF.Min(r.xMax, 1280f) - MathF.Max(r.x, 0f), h = MathF.Min(r.y + r.height, 720f) - MathF.Max(r.y, 0f);
        return w <= 0 || h <= 0 ? 0f : w * h / (r.width * r.height);
    }

    [Theory]
    [InlineData("planetrow", "Row", 1f, 0f, 0.6f, 1.8f)]      // together enlarges
    [InlineData("solarsystem", "Solar", 1f, 0f, 0.5f, 1.25f)]
    [InlineData("skeleton", "Bones", 0f, -1f, 0.5f, 1.2f)]      // spreading enlarges; pinched below the bones
    [InlineData("humanbody", "Human", 1f, 0f, 0.5f, 1.15f)]
    public void A_long_pinch_either_way_keeps_the_model_in_view(string key, string model, float sideX, float sideY, float smallest, float largest)
    {
        using var p = PageFixture.Of(key);
        p.PressOk();
        var target = p.PartAt(model).Transform;
        var side = new Vector2(sideX, sideY);
        var seen = new List<float>();
        // Slow drags across most of the window, as a person makes them: out twice, then in three times.
        foreach (var (from, to) in new[] { (100f, 1200f), (100f, 1200f), (1200f, 100f), (1200f, 100f), (1200f, 100f) })
        {
            p.Pinch(from, to, frames: 60, side: side);
            var r = ModelOnScreen.Of(target.GameObject);
            output.WriteLine($"{key} {from}->{to}: scale {target.LocalScale.X:0.00} rect {r} in view {ShareInView(r):0.00}");
            Assert.True(r.width >= 40f && r.height >= 40f, $"{key} shrank to {r.width:0} x {r.height:0} px");
            Assert.True(ShareInView(r) >= 0.9f, $"{key} left the view: {r}");
            seen.Add(target.LocalScale.X);
        }
        // Both ways from the first press, each as far as the page allows.
        Assert.Equal(smallest, seen.Min(), 3);
        Assert.Equal(largest, seen.Max(), 3);
    }

    [Fact]
    public void A_long_pinch_either_way_keeps_the_armata_in_view()
    {
        using var p = PageFixture.Of("armata");
        p.PressOk();
        var camera = Camera.Main!;
        var tank = p.PartAt("Model").Transform;
        var seen = new List<float>();
        foreach (var (from, to) in new[] { (100f, 1200f), (100f, 1200f), (1200f, 100f), (1200f, 100f) })
        {
            p.Pinch(from, to, frames: 60, side: new Vector2(0, -1));
            var r = ModelOnScreen.Of(tank.GameObject);
            Assert.True(ShareInView(r) >= 0.9f, $"the tank left the view at {camera.fieldOfView:0.0} degrees: {r}");
            Assert.True(r.width >= 40f, $"the tank shrank to {r.width:0} px");
            seen.Add(camera.fieldOfView);
        }
        Assert.Equal(40f, seen.Min(), 3);
        Assert.Equal(90f, seen.Max(), 3);
    }
}
