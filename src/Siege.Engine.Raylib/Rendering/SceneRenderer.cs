using Raylib_cs;
using Siege.Engine.Rendering;
using EngineCamera = Siege.Engine.Rendering.Camera;
using EngineMesh = Siege.Engine.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// Draws the rendering model with raylib: every enabled camera in depth order, each with its clear
/// flags, background and culling mask, lit by the scene's lights. Batches of renderers sharing a
/// mesh and material are drawn instanced once they reach <see cref="InstancingThreshold"/>.
/// <see cref="Prepare"/> is the update step (no GL calls); <see cref="Draw"/> runs between
/// BeginDrawing and EndDrawing. Window thread only.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader _plain = LitShader.CreatePlain();
    private readonly LitShader _instanced = LitShader.CreateInstanced();
    private readonly DrawList _drawList = new();
    private readonly List<EngineCamera> _cameras = [];
    private readonly LightingFrame _lighting = new();
    private readonly HashSet<EngineMesh> _meshesInUse = new(ReferenceEqualityComparer.Instance);

    public SceneRenderer(TextureCache textures)
    {
        Textures = textures;
        if (!_plain.IsValid || !_instanced.IsValid)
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

    /// <summary>Update step: gathers this frame's renderers into batches.</summary>
    public void Prepare(RenderWorld world)
    {
        _drawList.Build(world.Renderers);
        world.GetCamerasInDrawOrder(_cameras);
    }

    /// <summary>Draw step: every camera of the last <see cref="Prepare"/>.</summary>
    public void Draw(RenderWorld world)
    {
        LastDrawCalls = 0;
        if (_cameras.Count == 0)
        {
            Rl.ClearBackground(Raylib_cs.Color.Black);
            return;
        }

        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (!camera.IsAlive)
            {
                continue;
            }

            _lighting.Gather(world, camera);
            Clear(camera, _lighting.Exposure);
            DrawView(ToRaylibCamera(camera), camera.NearClipPlane, camera.FarClipPlane, camera.CullingMask, _drawList);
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

        _drawList.Clear();
        Meshes.ReleaseAllBut(_meshesInUse);
    }

    public void Dispose()
    {
        Meshes.Dispose();
        _plain.Dispose();
        _instanced.Dispose();
    }

    /// <summary>Draws <paramref name="list"/> from one raylib-space camera with the lighting in <see cref="Lighting"/>.</summary>
    internal void DrawView(Camera3D view, float near, float far, int cullingMask, DrawList list)
    {
        Rlgl.SetClipPlanes(near, far);
        Rl.BeginMode3D(view);
        _plain.SetLighting(_lighting);
        _instanced.SetLighting(_lighting);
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
                _instanced.SetMaterial(batch.Material, texture);
                Rl.DrawMeshInstanced(gpu, _instanced.Material, batch.Transforms, batch.Count);
                LastDrawCalls++;
                continue;
            }

            _plain.SetMaterial(batch.Material, texture);
            var transforms = batch.Transforms;
            for (var i = 0; i < batch.Count; i++)
            {
                Rl.DrawMesh(gpu, _plain.Material, transforms[i]);
            }

            LastDrawCalls += batch.Count;
        }
    }
}
