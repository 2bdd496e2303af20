namespace LivePages.Behaviours;

/// <summary>What a walker does at the end of the spline.</summary>
public enum t34_SplineWalkerMode
{
    Once = 0,
    Loop = 1,
    PingPong = 2,
}
