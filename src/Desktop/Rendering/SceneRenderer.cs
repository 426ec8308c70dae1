using System.Diagnostics;
using System.Numerics;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using Raylib_cs;
using EngineColor = HashrateHustle.Engine.Rendering.Color;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// Draws a world's scene: meshes instanced per shape with our lighting shader, shadow blobs, then flat
/// sprites and particles, then world labels on the screen. Needs an open window.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    internal const int ShapeCount = 5;

    /// <summary>Each shape has a detailed mesh and coarser ones for when it is small on screen.</summary>
    private const int Levels = PrimitiveMeshes.DetailLevels;
    private const int MeshCount = ShapeCount * Levels;

    private readonly LitShader _shader = new();
    private readonly GpuMesh[] _meshes = new GpuMesh[MeshCount];
    private readonly GpuMesh[] _discs = new GpuMesh[Levels];
    private readonly InstanceBatch[] _opaque = new InstanceBatch[MeshCount];
    private readonly InstanceBatch[] _translucent = new InstanceBatch[MeshCount];
    private readonly InstanceBatch[] _shadows = new InstanceBatch[Levels];
    private readonly ParticlePainter _particles = new();
    private readonly TextPainter _text;
    private Camera3D _camera;

    public SceneRenderer(TextPainter text)
        : this(text, SceneMeshData.Build())
    {
    }

    /// <summary>A renderer over meshes already made (on a worker thread, while the window opened).</summary>
    public SceneRenderer(TextPainter text, SceneMeshData meshes)
    {
        _text = text;
        for (int i = 0; i < MeshCount; i++)
        {
            _meshes[i] = new GpuMesh(meshes.Shapes[i]);
            _opaque[i] = new InstanceBatch();
            _translucent[i] = new InstanceBatch();
        }

        for (int level = 0; level < Levels; level++)
        {
            _discs[level] = new GpuMesh(meshes.Discs[level]);
            _shadows[level] = new InstanceBatch();
        }
    }

    /// <summary>The player's interface scale, so floating labels fade under the HUD as drawn at that size.</summary>
    public float InterfaceScale { get; set; } = 1f;

    /// <summary>Meshes drawn last frame, after those outside the view were left out (benchmark, diagnostics).</summary>
    public int LastMeshCount { get; private set; }

    /// <summary>Of <see cref="LastMeshCount"/>, those drawn with their most detailed mesh (large on screen).</summary>
    public int LastFinestCount { get; private set; }

    /// <summary>Last frame's milliseconds in the mesh pass (clearing, gathering, meshes and shadows).</summary>
    public double LastMeshMs { get; private set; }

    /// <summary>Last frame's milliseconds drawing sprites, particles and world labels.</summary>
    public double LastSpriteMs { get; private set; }

    /// <summary>Draws <paramref name="world"/>'s scene seen from <paramref name="pose"/>; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world, in CameraPose pose, float frameSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        SceneLighting lighting = SceneLighting.In(world);
        SceneDrawables drawables = SceneDrawables.In(world);
        Raylib.ClearBackground(ToRaylib(lighting.SkyColor));

        _camera = new Camera3D(
            Handedness.ToRender(pose.Position),
            Handedness.ToRender(pose.Position + pose.Forward),
            Handedness.ToRender(pose.Up),
            pose.FieldOfView,
            CameraProjection.Perspective);

        Raylib.BeginMode3D(_camera);
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());

        GatherMeshes(drawables, lighting.BlobShadows, pose);
        DrawMeshPass(viewProjection, lighting, drawables.MainLight);
        long meshesDone = Stopwatch.GetTimestamp();

        DrawSprites(drawables, pose);
        _particles.Draw(drawables, _camera, frameSeconds);
        Raylib.EndMode3D();

        DrawLabels(drawables, pose);
        long spritesDone = Stopwatch.GetTimestamp();
        LastMeshMs = FrameSplit.Ms(start, meshesDone);
        LastSpriteMs = FrameSplit.Ms(meshesDone, spritesDone);
    }

    private void DrawMeshPass(in Matrix4x4 viewProjection, SceneLighting lighting, DirectionalLight? light)
    {
        Vector3 towardLight = Vector3.UnitY;
        Vector3 lightColor = Vector3.Zero;
        if (light is not null)
        {
            Vector3 dir = light.Direction;
            if (dir.LengthSquared() > 1e-8f)
            {
                towardLight = Handedness.ToRender(-Vector3.Normalize(dir));
            }

            EngineColor c = light.Color;
            lightColor = new Vector3(c.R, c.G, c.B) * light.Intensity;
        }

        EngineColor ambient = lighting.Ambient;
        var sky = new Vector3(ambient.R, ambient.G, ambient.B);
        _shader.Begin(viewProjection, towardLight, lightColor, sky, sky * 0.6f);

        for (int i = 0; i < MeshCount; i++)
        {
            _meshes[i].DrawInstances(_opaque[i].Items, _opaque[i].Count);
        }

        Rlgl.DisableDepthMask();
        for (int level = 0; level < Levels; level++)
        {
            _discs[level].DrawInstances(_shadows[level].Items, _shadows[level].Count);
        }

        for (int i = 0; i < MeshCount; i++)
        {
            _meshes[i].DrawInstances(_translucent[i].Items, _translucent[i].Count);
        }

        Rlgl.EnableDepthMask();
        LitShader.End();
    }

    /// <summary>
    /// Draws one copy of every mesh, opaque and blended, into a small target of its own: the graphics driver
    /// compiles its shader variants and sizes its buffers now, not in the first frame. Touches no world.
    /// </summary>
    public void WarmUp()
    {
        RenderTexture2D target = Raylib.LoadRenderTexture(8, 8);
        Raylib.BeginTextureMode(target);
        var one = new InstanceBatch();
        one.Add(Matrix4x4.CreateScale(0.1f), Vector4.One, 1f, 0f);
        _shader.Begin(Matrix4x4.Identity, Vector3.UnitY, Vector3.One, Vector3.One, Vector3.One);
        for (int i = 0; i < MeshCount; i++)
        {
            _meshes[i].DrawInstances(one.Items, one.Count);
        }

        Rlgl.DisableDepthMask();
        for (int level = 0; level < Levels; level++)
        {
            _discs[level].DrawInstances(one.Items, one.Count);
        }

        _meshes[0].DrawInstances(one.Items, one.Count);
        Rlgl.EnableDepthMask();
        LitShader.End();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(target);
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c)
        => new(ShapePainter.ToByte(c.R), ShapePainter.ToByte(c.G), ShapePainter.ToByte(c.B), ShapePainter.ToByte(c.A));

    public void Dispose()
    {
        foreach (GpuMesh mesh in _meshes)
        {
            mesh.Dispose();
        }

        foreach (GpuMesh disc in _discs)
        {
            disc.Dispose();
        }
        _particles.Dispose();
        _spriteBatch.Dispose();
        _shader.Dispose();
    }
}
