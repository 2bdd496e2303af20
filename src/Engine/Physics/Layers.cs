namespace LivePages.Engine;

/// <summary>The named layers: 0 "Default", 2 "Ignore Raycast" (skipped by ray casts unless a mask names it), 5 "UI", 14 "Manta" for the flock.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    private static readonly string[] names =
    {
        "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI", "", "",
        "Ground", "Target", "Player", "Enemy", "Bullet", "Marker", "Manta", "",
        "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "",
    };

    /// <summary>Layer number of a name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i].Length > 0 && names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    /// <summary>The mask of the named layers.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
