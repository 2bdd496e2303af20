namespace LivePages.Behaviours;

/// <summary>How the two handles of a junction follow each other.</summary>
public enum BezierControlPointMode
{
    Free = 0,
    Aligned = 1,
    Mirrored = 2,
}
