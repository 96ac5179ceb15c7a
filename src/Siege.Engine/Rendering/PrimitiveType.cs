namespace Siege.Engine.Rendering;

/// <summary>The built-in mesh shapes.</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
