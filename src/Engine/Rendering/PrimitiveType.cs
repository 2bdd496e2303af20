namespace LivePages.Engine;

/// <summary>
/// The built-in meshes, centred on their object: cube 1 × 1 × 1; sphere of diameter 1; cylinder and capsule 2 high
/// and 1 across along y; cone 1 high (base at y = -0.5) and 1 across; plane 10 × 10 in x–z facing +y; quad 1 × 1 in
/// x–y facing -z; torus of outer diameter 1 in x–z.
/// </summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
    Quad,
    Torus,
}
