namespace LivePages.PrintTool;

/// <summary>An area of a sheet in millimetres from its top-left corner.</summary>
public readonly record struct Rect(double X, double Y, double W, double H)
{
    public double Right => X + W;

    public double Bottom => Y + H;
}
