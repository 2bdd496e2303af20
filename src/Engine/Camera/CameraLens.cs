using System.Numerics;
using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// The camera's pinhole lens: square pixels, the principal point at the picture's centre and a focal length from the
/// diagonal field of view (the figure camera makers print). It turns a page's corners in the picture into the page's
/// pose in the camera's frame (the engine's: x right, y up, z ahead), and back.
/// </summary>
public sealed class CameraLens
{
    /// <summary>Diagonal field of view of a common webcam, in degrees.</summary>
    public const float DefaultFieldOfView = 70f;
    public const float MinFieldOfView = 20f, MaxFieldOfView = 160f;

    public CameraLens(int width, int height, float diagonalFieldOfView = DefaultFieldOfView)
    {
        Width = width;
        Height = height;
        FieldOfView = Math.Clamp(diagonalFieldOfView, MinFieldOfView, MaxFieldOfView);
        double halfDiagonal = Math.Sqrt((double)width * width + (double)height * height) / 2;
        Focal = halfDiagonal / Math.Tan(FieldOfView * Math.PI / 360);
        CentreX = (width - 1) / 2.0;
        CentreY = (height - 1) / 2.0;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Diagonal field of view, in degrees.</summary>
    public float FieldOfView { get; }
    /// <summary>Focal length in pixels.</summary>
    public double Focal { get; }
    /// <summary>The principal point, in pixels with pixel centres at whole numbers.</summary>
    public double CentreX { get; }
    public double CentreY { get; }

    /// <summary>How much the picture is scaled to fill a screen with its aspect kept (the overflow is cut off evenly).</summary>
    public static float FillScale(int pictureWidth, int pictureHeight, int screenWidth, int screenHeight) =>
        MathF.Max(screenWidth / (float)pictureWidth, screenHeight / (float)pictureHeight);

    /// <summary>The vertical field of view of the part of the picture a screen shows when the picture fills it.</summary>
    public float VisibleFieldOfView(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (float)(2 * Math.Atan(Height / 2.0 / Focal) * 180 / Math.PI);
        double rows = screenHeight / (double)FillScale(Width, Height, screenWidth, screenHeight);
        return (float)(2 * Math.Atan(rows / 2 / Focal) * 180 / Math.PI);
    }

    /// <summary>Where a point in the camera's frame shows in the picture, in pixels (none behind the camera).</summary>
    public Vector2? Project(Vector3 inCamera)
    {
        if (inCamera.Z <= 1e-6f) return null;
        return new Vector2((float)(CentreX + Focal * inCamera.X / inCamera.Z), (float)(CentreY - Focal * inCamera.Y / inCamera.Z));
    }

    /// <summary>A page's corners in its own frame (x along its width, z towards its top edge): top-left, top-right, bottom-right, bottom-left.</summary>
    public static Vector3[] PageCorners(Vector2 size)
    {
        float w = size.X / 2, h = size.Y / 2;
        return new[] { new Vector3(-w, 0, h), new Vector3(w, 0, h), new Vector3(w, 0, -h), new Vector3(-w, 0, -h) };
    }

    /// <summary>The pose of a page of <paramref name="size"/> in the camera's frame from its four corners in the picture; none when it cannot be had.</summary>
    internal Pose? PoseOf(Point2f[] corners, Vector2 size)
    {
        var objects = PageCorners(size).Select(c => new Point3f(c.X, c.Y, c.Z)).ToArray();
        var k = new double[,] { { Focal, 0, CentreX }, { 0, Focal, CentreY }, { 0, 0, 1 } };
        var rvec = new double[3];
        var tvec = new double[3];
        try
        {
            Cv2.SolvePnP(objects, corners, k, null, ref rvec, ref tvec, false, SolvePnPMethod.IPPE);
        }
        catch (OpenCVException)
        {
            return null;
        }
        if (!rvec.All(double.IsFinite) || !tvec.All(double.IsFinite) || tvec[2] <= 0) return null;
        Cv2.Rodrigues(rvec, out var r, out _);
        // The picture's y runs down, the engine's up: flipping y on both sides keeps the rotation a rotation.
        double[,] q =
        {
            { r[0, 0], -r[0, 1], r[0, 2] },
            { -r[1, 0], r[1, 1], -r[1, 2] },
            { r[2, 0], -r[2, 1], r[2, 2] },
        };
        // System.Numerics multiplies row vectors: its matrix is the transpose of the column-vector rotation.
        var m = new Matrix4x4(
            (float)q[0, 0], (float)q[1, 0], (float)q[2, 0], 0,
            (float)q[0, 1], (float)q[1, 1], (float)q[2, 1], 0,
            (float)q[0, 2], (float)q[1, 2], (float)q[2, 2], 0,
            0, 0, 0, 1);
        var rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        return new Pose(new Vector3((float)tvec[0], -(float)tvec[1], (float)tvec[2]), rotation);
    }
}
