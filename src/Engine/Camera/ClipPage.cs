using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// A page as a clip shows it: <see cref="Fill"/> is the share of the frame's width the page would span face-on at its
/// distance; <see cref="Tilt"/> tips it back (degrees about its horizontal axis), <see cref="Yaw"/> turns it about its
/// vertical axis and <see cref="Turn"/> about its own centre; <see cref="Offset"/> moves its centre from the frame's,
/// in shares of the frame's width and height, and <see cref="Drift"/> does so further each frame.
/// </summary>
public sealed record ClipPage(string Name, float Fill = 0.55f, float Tilt = 0f, float Turn = 0f, float Yaw = 0f,
    Vector2 Offset = default, Vector2 Drift = default)
{
    /// <summary>The name of a made-up page that is in no dataset.</summary>
    public const string NotInDataset = "(not in the dataset)";
}
