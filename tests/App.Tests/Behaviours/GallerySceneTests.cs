/*
 * Loads the "behaviours" scene from the content folder on disk and runs it for 300 frames to see
 * that its parts work together. Start positions are taken before the frames and compared
 * afterwards, and the log must hold no errors.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.Tests.Behaviours;

public class GallerySceneTests
{
    /// <summary>
    /// Climbs from the test program's folder toward the root until a folder has
    /// content/catalog.json. Asking for the catalogue file passes over any other folder called
    /// "content"; reaching the root without a match throws.
    /// </summary>
    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var c = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(c, "catalog.json"))) return c;
        }
        throw new DirectoryNotFoundException("content");
    }

    [Fact]
    public void The_gallery_opens_by_name_and_its_behaviours_move()
    {
        using var w = new TestWorld(contentFolder: ContentFolder());
        Assert.True(SceneManager.Of(w.World).LoadScene("behaviours"));
        var tank = GameObject.Find("tank")!.Transform;
        var train = GameObject.Find("Train")!.Transform;
        var bmp = GameObject.Find("bmp")!.Transform;
        var boom = GameObject.Find("Boom")!.GetComponent<MeshRenderer>()!;
        // Vector3 is a value type, so these keep the starting places while the objects move on.
        var (tank0, train0, bmp0) = (tank.Position, train.Position, bmp.Position);
        bool boomShown = false;
        for (int i = 0; i < 300; i++)
        {
            w.Step();
            // The explosion is visible for only part of the time, so each frame is added to the
            // result; a look at the last frame alone could miss it.
            boomShown |= boom.Enabled;
        }
        Assert.Equal(10, GameObject.Find("Posts")!.Transform.ChildCount);
        Assert.True(Vector3.Distance(tank0, tank.Position) > 1f, "the tank stood still");
        Assert.True(Vector3.Distance(train0, train.Position) > 1f, "the train stood still");
        Assert.True(Vector3.Distance(bmp0, bmp.Position) > 1f, "the BMP stood still");
        Assert.True(boomShown, "the explosion never showed");
        Assert.True(GameObject.Find("Dino")!.GetComponent<Animator>()!.GetCurrentStateInfo().IsName("loop"), "the clip's event did not switch to the loop");
        Assert.DoesNotContain(w.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
