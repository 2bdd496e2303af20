namespace LivePages.Engine;

/// <summary>How a page appears to the device camera.</summary>
/// <param name="Fraction">share of the page inside the view, 0 to 1</param>
/// <param name="Facing">the page faces the camera closely enough to be recognised</param>
/// <param name="Near">the camera is close enough to recognise it</param>
public readonly record struct ViewMeasure(float Fraction, bool Facing, bool Near)
{
    public bool Whole => Fraction >= 1f;
    public bool Outside => Fraction <= 0f;
}
