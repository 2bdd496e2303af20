/*
 * Checks how text, pictures and labels adapt to the screen. The sizing arithmetic is tested
 * directly through static functions, then the components that use it run in a headless world whose
 * backend reports a chosen width and height. Component tests follow one order: create the world,
 * build the objects, step, then read sizes or text.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

public class ScreenAdaptationTests
{
    /// <summary>
    /// The rows fit the shorter side divided by 1000, times the scale, then rounded. 1080 with 20
    /// gives 21.6, so 22; the exact halves 22.5 and 23.5 go to the even neighbours 22 and 24.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 20f, 22)]
    [InlineData(1000, 1800, 22.5f, 22)]
    [InlineData(1800, 1000, 23.5f, 24)]
    [InlineData(1920, 1080, 1f, 1)]
    public void Text_size_follows_the_shorter_side_with_halves_to_even(int width, int height, float scale, int expected) =>
        Assert.Equal(expected, TextScaler.FontSize(width, height, scale));

    /// <summary>
    /// On a wide screen the height is fixed first: 1080 * 0.5 = 540, and the width is that times
    /// the aspect. On a tall or square screen the width is fixed first: 800 * 0.5 = 400, and the
    /// height is 400 / 2 = 200.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 2f, 1f, 1f, 2160, 1080)]
    [InlineData(1080, 1920, 0.5f, 1f, 1f, 1080, 2160)]
    [InlineData(1920, 1080, 1f, 1f, 0.5f, 540, 540)]
    [InlineData(800, 800, 2f, 0.5f, 1f, 400, 200)]
    public void Pictures_span_the_shorter_side_keeping_their_aspect(float w, float h, float aspect, float fx, float fy, float ew, float eh) =>
        Assert.Equal(new Vector2(ew, eh), ScreenScaler.FitSize(w, h, aspect, new Vector2(fx, fy)));

    /// <summary>
    /// Needs a test world to exist already. The picture is returned inactive so that the caller can
    /// add a scaler and set its image before activation; a null texture leaves the sprite unset.
    /// </summary>
    private static Image Picture(Texture2D? texture)
    {
        var world = World.Require;
        var canvas = new GameObject("Canvas", world, rect: true);
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Picture", world, rect: true);
        go.Transform.SetParent(canvas.Transform, false);
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        if (texture is not null) image.sprite = new Sprite(texture);
        return image;
    }

    [Fact]
    public void The_scaler_refits_when_the_screen_changes_and_leaves_a_picture_without_texture_alone()
    {
        using var w = new TestWorld(1920, 1080);
        new GameObject("Sizer").AddComponent<ScreenSizer>();
        var image = Picture(Texture2D.Solid(4, 2, Color.White));
        var scaler = image.GameObject.AddComponent<ScreenScaler>();
        scaler.imageContent = image;
        var blank = Picture(null);
        var blankScaler = blank.GameObject.AddComponent<ScreenScaler>();
        blankScaler.imageContent = blank;
        image.GameObject.SetActive(true);
        blank.GameObject.SetActive(true);
        w.Step(5);
        Assert.Equal(new Vector2(2160, 1080), ((RectTransform)image.Transform).Size);
        // Without a texture there is no aspect to fit, so the rectangle keeps its 100 by 100 size.
        Assert.Equal(new Vector2(100, 100), ((RectTransform)blank.Transform).Size);

        w.Backend.ScreenWidth = 1080;
        w.Backend.ScreenHeight = 1920;
        w.Step(2);
        // The screen is now tall, so the width takes the full 1080 and the aspect of 2 (4 by 2
        // pixels) makes the height 540.
        Assert.Equal(new Vector2(1080, 540), ((RectTransform)image.Transform).Size);
    }

    [Fact]
    public void A_zero_height_texture_does_not_make_infinite_sizes()
    {
        using var w = new TestWorld(1920, 1080);
        var image = Picture(Texture2D.Solid(4, 1, Color.White));
        // Four pixels over zero rows would make an infinite aspect; an unchanged 100 by 100 shows
        // that no such size was applied.
        image.sprite = new Sprite(new Texture2D(4, 0));
        var scaler = image.GameObject.AddComponent<ScreenScaler>();
        scaler.imageContent = image;
        image.GameObject.SetActive(true);
        w.Step(2);
        Assert.Equal(new Vector2(100, 100), ((RectTransform)image.Transform).Size);
    }

    [Fact]
    public void The_frame_rate_label_scales_with_the_screen_height()
    {
        using var w = new TestWorld(1080, 1920);
        new GameObject("Fps").AddComponent<FPS>();
        w.Step(30);
        var label = Assert.Single(w.World.GetSystem<GuiSystem>().Labels);
        // 128 is a fifteenth of the 1920 screen height, and serves as both font size and label
        // height.
        Assert.Equal(128, label.FontSize);
        Assert.Equal(128f, label.Position.height);
        Assert.Equal(1080f, label.Position.width);
        Assert.EndsWith(" fps)", label.Text);
    }

    [Fact]
    public void The_version_label_shows_the_app_version()
    {
        using var w = new TestWorld();
        DeviceServices.Of(w.World).Version = "2.3.4";
        var go = new GameObject("Version");
        var text = go.AddComponent<Text>();
        go.AddComponent<UIVersionControl>().text = text;
        w.Step();
        Assert.Equal("v 2.3.4", text.text);
    }
}
