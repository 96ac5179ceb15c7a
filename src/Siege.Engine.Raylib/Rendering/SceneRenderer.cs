using Raylib_cs;
using Siege.Engine.Rendering;
using EngineCamera = Siege.Engine.Rendering.Camera;
using EngineMesh = Siege.Engine.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// Draws the rendering model with raylib: every enabled camera in depth order, each with its clear
/// flags, background and culling mask, lit by the scene's lights. Each camera draws only what is in
/// its frustum and within the quality level's draw distance; batches of renderers sharing a mesh
/// and material are drawn instanced once they reach <see cref="InstancingThreshold"/>; surfaces
/// take their point lights from a light grid. Below full render scale the cameras draw into a
/// smaller picture that is scaled up to the window (the place for a later full-screen pass).
/// <see cref="Prepare"/> is the update step (no GL calls but the light upload); <see cref="Draw"/>
/// runs between BeginDrawing and EndDrawing. Window thread only.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader _plain = LitShader.CreatePlain();
    private readonly LitShader _instanced = LitShader.CreateInstanced();
    private readonly LitShader _plainTextured = LitShader.CreatePlain(textured: true);
    private readonly LitShader _instancedTextured = LitShader.CreateInstanced(textured: true);
    private readonly List<DrawList> _drawLists = [];
    private readonly List<EngineCamera> _cameras = [];
    private readonly LightingFrame _lighting = new();
    private readonly LightGrid _lightGrid = new();
    private readonly ScaledTarget _scaled = new();
    private readonly HashSet<EngineMesh> _meshesInUse = new(ReferenceEqualityComparer.Instance);

    public SceneRenderer(TextureCache textures)
    {
        Textures = textures;
        if (!_plain.IsValid || !_instanced.IsValid || !_plainTextured.IsValid || !_instancedTextured.IsValid)
        {
            Logging.Log.Error("The lit shader did not compile; meshes are drawn with raylib's default shader.");
        }
    }

    public TextureCache Textures { get; }

    public GpuMeshCache Meshes { get; } = new();

    /// <summary>Batches at least this large are drawn with one instanced call.</summary>
    public int InstancingThreshold { get; set; } = 4;

    /// <summary>Draw calls of the last <see cref="Draw"/>, for benchmarks and tests.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Triangles sent by the last <see cref="Draw"/>, for benchmarks and tests.</summary>
    public int LastTriangles { get; private set; }

    /// <summary>Renderers left out of the last frame's cameras as out of view or too far, for benchmarks and tests.</summary>
    public int LastCulled { get; private set; }

    /// <summary>The quality level drawn with; the backend sets it from the settings' choice every frame.</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.High;

    /// <summary>Update step: the light grid, and per camera the batches of what it can see.</summary>
    public void Prepare(RenderWorld world)
    {
        _lightGrid.Build(world.Lights);
        world.GetCamerasInDrawOrder(_cameras);
        LastCulled = 0;
        for (var i = 0; i < _cameras.Count; i++)
        {
            if (_drawLists.Count == i)
            {
                _drawLists.Add(new DrawList());
            }

            var camera = _cameras[i];
            var view = ViewFrustum.Of(camera, Quality.DrawDistance);
            _drawLists[i].Build(world.Renderers, view, camera.CullingMask);
            LastCulled += _drawLists[i].Culled;
        }
    }

    /// <summary>Draw step: every camera of the last <see cref="Prepare"/>.</summary>
    public void Draw(RenderWorld world)
    {
        LastDrawCalls = 0;
        LastTriangles = 0;
        if (_cameras.Count == 0)
        {
            Rl.ClearBackground(Raylib_cs.Color.Black);
            return;
        }

        var scaled = _scaled.Begin(Quality.RenderScale);
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (!camera.IsAlive)
            {
                continue;
            }

            _lighting.Gather(world, camera, _lightGrid, Quality);
            Clear(camera, _lighting.Exposure);
            DrawView(ToRaylibCamera(camera), camera.NearClipPlane, camera.FarClipPlane, camera.CullingMask, _drawLists[i]);
        }

        if (scaled)
        {
            _scaled.EndAndPresent();
        }
    }

    /// <summary>Frees the GPU meshes no enabled renderer uses; called when a scene goes.</summary>
    public void ReleaseUnusedMeshes(RenderWorld world)
    {
        _meshesInUse.Clear();
        foreach (var renderer in world.Renderers)
        {
            if (renderer.Mesh is not null)
            {
                _meshesInUse.Add(renderer.Mesh);
            }
        }

        foreach (var list in _drawLists)
        {
            list.Clear();
        }

        Meshes.ReleaseAllBut(_meshesInUse);
    }

    public void Dispose()
    {
        Meshes.Dispose();
        _lightGrid.Dispose();
        _scaled.Dispose();
        _plain.Dispose();
        _instanced.Dispose();
        _plainTextured.Dispose();
        _instancedTextured.Dispose();
    }

    /// <summary>Draws <paramref name="list"/> from one raylib-space camera with the lighting in <see cref="Lighting"/>.</summary>
    internal void DrawView(Camera3D view, float near, float far, int cullingMask, DrawList list)
    {
        Rlgl.SetClipPlanes(near, far);
        Rl.BeginMode3D(view);
        _plain.SetLighting(_lighting);
        _instanced.SetLighting(_lighting);
        _plainTextured.SetLighting(_lighting);
        _instancedTextured.SetLighting(_lighting);
        DrawBatches(list, cullingMask, transparent: false);
        DrawBatches(list, cullingMask, transparent: true);
        Rl.EndMode3D();
    }

    internal LightingFrame Lighting => _lighting;

    internal static Camera3D ToRaylibCamera(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D(
            WorldMirror.ToRaylib(position),
            WorldMirror.ToRaylib(position + t.Forward),
            WorldMirror.ToRaylib(t.Up),
            camera.Orthographic ? camera.OrthographicSize * 2 : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
    }

    private static void Clear(EngineCamera camera, float exposure)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Rl.ClearBackground(LitShader.ToRaylib(ToneCurve.Apply(camera.BackgroundColor, exposure)));
                break;
            case CameraClearFlags.DepthOnly:
                DepthClear.Run();
                break;
        }
    }

    private void DrawBatches(DrawList list, int cullingMask, bool transparent)
    {
        var batches = list.Batches;
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (batch.IsTransparent != transparent || (cullingMask & (1 << batch.Layer)) == 0 || !Meshes.TryGet(batch.Mesh, out var gpu))
            {
                continue;
            }

            Texture2D? texture = Textures.TryGet(batch.Material.Texture, out var view) ? view.Texture : null;
            if (batch.Count >= InstancingThreshold)
            {
                var instanced = texture is null ? _instanced : _instancedTextured;
                instanced.SetMaterial(batch.Material, texture);
                Rl.DrawMeshInstanced(gpu, instanced.Material, batch.Transforms, batch.Count);
                LastDrawCalls++;
                LastTriangles += gpu.TriangleCount * batch.Count;
                continue;
            }

            var plain = texture is null ? _plain : _plainTextured;
            plain.SetMaterial(batch.Material, texture);
            var transforms = batch.Transforms;
            for (var i = 0; i < batch.Count; i++)
            {
                Rl.DrawMesh(gpu, plain.Material, transforms[i]);
            }

            LastDrawCalls += batch.Count;
            LastTriangles += gpu.TriangleCount * batch.Count;
        }
    }
}
