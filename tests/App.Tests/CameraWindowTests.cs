using System.Numerics;
using LivePages.Engine;

namespace LivePages.Tests;

/// <summary>The window with a camera clip: the README's replay plays the page's game on the paper in the picture.</summary>
public class CameraWindowTests
{
    [WindowFact]
    public void With_a_camera_clip_the_replay_starts_the_game_on_OK_and_the_model_stands_on_the_paper()
    {
        var folder = Path.Combine(Path.GetTempPath(), "livepages-camera-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var db = ImageTargetDatabase.Load(Path.Combine(AppContext.BaseDirectory, "package", "Tovix.xml"));
            var clip = Path.Combine(folder, "clip.avi");
            // The page lies still, face-on to the camera, a little below the picture's middle.
            var page = new ClipPage("T34-A", Fill: 0.5f, Offset: new Vector2(0, 0.1f));
            Vector2[] corners;
            using (var maker = new ClipMaker(clip, db))
            {
                maker.Add(ClipShot.Of(120, page));
                corners = maker.Frames[0].Pages[0].Corners;
            }
            File.WriteAllText(Path.Combine(folder, "ok.txt"), "60 move 640 110\n61 down 640 110\n63 up 640 110\n90 move 640 280\n91 down 640 280\n93 up 640 280\n150 move 640 160\n151 down 640 160\n153 up 640 160\n");
            var shot = Path.Combine(folder, "shot.png");
            var (code, output) = WindowRun.App("--camera", clip, "--input", Path.Combine(folder, "ok.txt"), "--frames", "220", "--screenshot", shot);
            Assert.True(code == 0, output);
            Assert.Contains("Target status: T34-A Tracked -- Normal", output);
            Assert.Contains("Run StartGame", output);

            // The paper in window pixels: the 640 × 480 picture fills 1280 × 720, twice its size, 120 rows cut off above and below.
            var picture = PngPicture.Read(Path.Combine(folder, "page.png"), db.Targets.Single(t => t.Name == "T34-A").PicturePng);
            var screen = PngPicture.Read(shot);
            float scale = CameraLens.FillScale(640, 480, screen.Width, screen.Height);
            Vector2 ToScreen(Vector2 p) => new((p.X + 0.5f - 320) * scale + screen.Width / 2f, (p.Y + 0.5f - 240) * scale + screen.Height / 2f);
            var topLeft = ToScreen(corners[0]);
            var bottomRight = ToScreen(corners[2]);
            // Where the screen shows other than the printed page: what the game draws on it.
            int inside = 0, drawn = 0;
            var sum = Vector2.Zero;
            for (float u = 0.08f; u < 0.92f; u += 0.01f)
                for (float v = 0.08f; v < 0.92f; v += 0.01f)
                {
                    var at = topLeft + new Vector2((bottomRight.X - topLeft.X) * u, (bottomRight.Y - topLeft.Y) * v);
                    var s = screen[(int)at.X, (int)at.Y];
                    var p = picture[(int)(u * picture.Width), (int)(v * picture.Height)];
                    inside++;
                    if (Math.Abs(s.r - p.r) + Math.Abs(s.g - p.g) + Math.Abs(s.b - p.b) <= 150) continue;
                    drawn++;
                    sum += new Vector2(u, v);
                }
            // Most of the paper shows the printed page where the tracker put it; a part of it, the game's model.
            Assert.True(drawn > inside / 50 && drawn < inside / 2, $"{drawn} of {inside} points of the paper show other than the page");
            var centre = sum / drawn;
            Assert.InRange(centre.X, 0.2f, 0.8f);
            Assert.InRange(centre.Y, 0.2f, 0.8f);
            // Round the paper the picture shows the clip's desk, not a drawn desk of the app.
            Assert.Contains("Camera: clip.avi", output);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
