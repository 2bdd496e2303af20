/*
 * Gives scripts static access to the physics of the current world. It keeps no state: each call
 * looks up the PhysicsWorld again and forwards to it, so results follow whichever world is current
 * at that moment. The overloads differ only in how a ray is passed and whether the hit is
 * returned. Casts default to a mask without the Ignore Raycast layer, while the sphere overlap
 * queries default to all layers.
 */
using System.Numerics;

namespace LivePages.Engine;

/// <summary>Physics queries and settings of the world running on this thread.</summary>
public static class Physics
{
    /// <summary>
    /// Inside this class the name System means this property and hides the namespace of that name.
    /// </summary>
    private static PhysicsWorld System => World.Require.GetSystem<PhysicsWorld>();

    /// <summary>
    /// Setting this changes the whole current world, not one body.
    /// </summary>
    public static Vector3 gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>
    /// The default mask is ~(1 &lt;&lt; 2), every bit but that of layer 2; to hit that layer too,
    /// pass a mask with its bit set, such as ~0.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        System.Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        System.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        System.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        System.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        System.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        System.RaycastAll(origin, direction, maxDistance, layerMask);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        System.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        System.SphereCast(ray.origin, radius, ray.direction, out hit, maxDistance, layerMask);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = ~0) =>
        System.OverlapSphere(position, radius, layerMask);

    /// <summary>
    /// Runs the full overlap query and looks only at the count, so it costs as much as
    /// OverlapSphere.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = ~0) =>
        System.OverlapSphere(position, radius, layerMask).Length > 0;
}
