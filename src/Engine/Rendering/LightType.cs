/*
 * Separates directional from point lights; a new Light starts as Directional.
 */
namespace LivePages.Engine;

public enum LightType
{
    Directional,
    Point,
}
