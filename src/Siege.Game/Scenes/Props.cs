/*
 * Creates one GameObject per call for scenes assembled in code: coloured or shared-material
 * meshes, a tagged main camera, a directional light and point lights. The colour overload of Add
 * only makes a Material and hands over to the material overload, which does the placing. Meshes
 * and point lights are placed relative to their parent, the camera by its own position and a
 * look-at point. No state is kept here; the new component is returned so that the caller can set
 * it further.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Game.Scenes;

/// <summary>Places the flat-shaded primitives the scenes are made of.</summary>
public static class Props
{
    /// <summary>A primitive under <paramref name="parent"/> with its own material.</summary>
    public static MeshRenderer Add(string name, Transform? parent, Mesh mesh, Vector3 position, Vector3 scale, Color color, Color? emission = null) =>
        Add(name, parent, mesh, position, scale, new Material(name) { Color = color, EmissionColor = emission ?? Color.Black });

    /// <summary>A primitive sharing <paramref name="material"/> with others (drawn together by the renderer).</summary>
    public static MeshRenderer Add(string name, Transform? parent, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = GameObject.Create(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static Camera Camera(string name, Vector3 position, Vector3 lookAt, Color background, float fieldOfView = 55f)
    {
        // The type is written out through its namespace because the plain name Camera would bind
        // to this method here.
        var go = new GameObject(name) { Tag = Engine.Rendering.Camera.MainCameraTag };
        go.Transform.Position = position;
        // The position must already be set, since the view direction runs from there to the
        // target.
        go.Transform.LookAt(lookAt);
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = background;
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// Takes no position, as a directional light shines the same way everywhere and only its
    /// rotation counts.
    /// </summary>
    public static Light Sun(Vector3 eulerAngles, Color color, float intensity)
    {
        var go = new GameObject("Moon Light");
        go.Transform.EulerAngles = eulerAngles;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = color;
        light.Intensity = intensity;
        return light;
    }

    public static Light PointLight(string name, Transform? parent, Vector3 position, Color color, float range, float intensity = 1f)
    {
        var go = GameObject.Create(name, parent);
        go.Transform.LocalPosition = position;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Range = range;
        light.Intensity = intensity;
        return light;
    }
}
