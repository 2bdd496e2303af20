/*
 * Lists the choices for a camera's clearFlags field, which starts as SolidColor.
 */
namespace LivePages.Engine;

public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    Depth,
    Nothing,
}
