using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages.Scenes;

/// <summary>Something a land backdrop scatters: drawn standing on a point, about a size tall.</summary>
public delegate void Prop(Sketch pen, Vector2 at, float size, SeededRandom random);

/// <summary>What lies along the horizon of a land backdrop.</summary>
public enum Distance
{
    Hills,
    Mountains,
    Dunes,
    Skyline,
    Sea,
    Volcanoes,
    Castle,
    Treeline,
    Stands,
    Coast,
}

/// <summary>
/// One look of the land backdrop: its sky, what lies far off, the ground and what stands on it (props with the
/// sizes they come in), and what flies above.
/// </summary>
public sealed record LandLook(string Name, Rgba SkyTop, Rgba SkyBottom, Distance Far, Rgba FarColour, Rgba GroundTop, Rgba GroundBottom)
{
    /// <summary>The horizon's height as a share of the page height.</summary>
    public float Horizon { get; init; } = 0.45f;

    public IReadOnlyList<(Prop Draw, float MinSize, float MaxSize)> Props { get; init; } = [];

    /// <summary>How many props stand on the ground.</summary>
    public int PropCount { get; init; } = 22;

    /// <summary>Small marks on the ground: grass tufts, pebbles, ripples; drawn in this colour.</summary>
    public Rgba GroundMark { get; init; } = new(40, 110, 40);

    public GroundMarks Marks { get; init; } = GroundMarks.Tufts;

    public bool Sun { get; init; } = true;

    public Rgba CloudColour { get; init; } = new(255, 255, 255);

    public int Clouds { get; init; } = 5;

    public int Birds { get; init; } = 5;

    /// <summary>Snowflakes, dust or sparks over everything.</summary>
    public Rgba? Flecks { get; init; }

    /// <summary>Water across the ground's middle band (a river), or over all of it (a bay) when <see cref="AllWater"/>.</summary>
    public Rgba? Water { get; init; }

    public bool AllWater { get; init; }
}
