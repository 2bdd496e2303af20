using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages.Subjects;

/// <summary>The turret a tracked vehicle carries.</summary>
public enum Turret
{
    /// <summary>A rounded cast turret.</summary>
    Dome,
    /// <summary>A welded box, sloped at the front.</summary>
    Box,
    /// <summary>A low modern wedge with armour blocks.</summary>
    Wedge,
    /// <summary>A tall box with a short fat gun.</summary>
    Tall,
    /// <summary>No turret: a gun in an open fighting compartment.</summary>
    Casemate,
    /// <summary>A small turret with a slim gun on a carrier.</summary>
    Small,
    /// <summary>Twin guns pointing at the sky and a radar dish.</summary>
    AntiAir,
}

/// <summary>The paint on a vehicle.</summary>
public enum Camouflage
{
    Plain,
    Blotches,
    Stripes,
    Pixels,
}

/// <summary>How one tracked vehicle looks: hull, running gear, turret, gun, paint and markings.</summary>
public sealed record TankStyle(string Name, Rgba Paint, Turret Turret)
{
    public Camouflage Camouflage { get; init; } = Camouflage.Plain;

    public IReadOnlyList<Rgba> CamouflageColours { get; init; } = [];

    /// <summary>Hull length and height, in figure units (the figure is drawn about 440 long).</summary>
    public float Length { get; init; } = 400f;

    public float HullHeight { get; init; } = 44f;

    public int Wheels { get; init; } = 5;

    public float WheelRadius { get; init; } = 26f;

    public bool Skirts { get; init; }

    public float GunLength { get; init; } = 190f;

    public float GunWidth { get; init; } = 12f;

    /// <summary>The gun's rise in degrees (0 level).</summary>
    public float GunRise { get; init; } = 4f;

    public bool MuzzleBrake { get; init; }

    /// <summary>Painted on the turret or hull side.</summary>
    public string Marking { get; init; } = "";

    public Emblem Emblem { get; init; } = Emblem.None;

    /// <summary>A commander looks out of the hatch.</summary>
    public bool Commander { get; init; } = true;

    public bool Antenna { get; init; } = true;

    /// <summary>Faces left instead of right.</summary>
    public bool Mirror { get; init; }
}
