using System.Numerics;

namespace LivePages.Engine;

/// <summary>Physics queries and settings of the world running on this thread.</summary>
public static class Physics
{
    private static PhysicsWorld System => World.Require.GetSystem<PhysicsWorld>();

    public static Vector3 gravity { get => System.Gravity; set => System.Gravity = value; }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask, bool hitTriggers = true) =>
        System.Raycast(ray.origin, ray.direction, maxDistance, layerMask, hitTriggers, out hit);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        System.Raycast(ray.origin, ray.direction, maxDistance, layerMask, true, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask, bool hitTriggers = true) =>
        System.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        System.Raycast(origin, direction, maxDistance, layerMask, true, out _);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask, bool hitTriggers = true) =>
        System.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, hitTriggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask, bool hitTriggers = true) =>
        System.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers);

    /// <summary>A sphere swept along the ray; the hit point is on the collider hit.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask, bool hitTriggers = true) =>
        System.SphereCast(origin, radius, direction, maxDistance, layerMask, hitTriggers, out hit);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask, bool hitTriggers = true) =>
        System.SphereCast(ray.origin, radius, ray.direction, maxDistance, layerMask, hitTriggers, out hit);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Layers.AllLayers, bool hitTriggers = true) =>
        System.OverlapSphere(position, radius, layerMask, hitTriggers);
}
