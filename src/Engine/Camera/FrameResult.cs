using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>One processed camera frame: its place in camera time, its picture for the screen, and the page seen in it.</summary>
internal sealed class FrameResult
{
    public long Index;
    /// <summary>Camera time of the frame, in seconds.</summary>
    public double Time;
    /// <summary>The picture as RGBA bytes (none when nothing draws it).</summary>
    public byte[]? Rgba;
    public int Width, Height;
    public PageSighting Seen = PageSighting.None;
    /// <summary>Set once the tracking step has taken it: the worker leaves it alone from then on.</summary>
    public bool Taken;
}
