using System.Numerics;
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
    private const int ShapeCount = 5;
    private readonly LitShader _shader = new();
    private readonly GpuMesh[] _meshes = new GpuMesh[ShapeCount];
    private readonly GpuMesh _disc;
    private readonly InstanceBatch[] _opaque = new InstanceBatch[ShapeCount];
    private readonly InstanceBatch[] _translucent = new InstanceBatch[ShapeCount];
    private readonly InstanceBatch _shadows = new();
    private readonly ParticlePainter _particles = new();
    private readonly TextPainter _text;
    private Camera3D _camera;

    public SceneRenderer(TextPainter text)
    {
        _text = text;
        for (int i = 0; i < ShapeCount; i++)
        {
            _meshes[i] = new GpuMesh(PrimitiveMeshes.Build((PrimitiveShape)i));
            _opaque[i] = new InstanceBatch();
            _translucent[i] = new InstanceBatch();
        }

        _disc = new GpuMesh(PrimitiveMeshes.Disc());
    }

    /// <summary>Meshes drawn last frame (for the benchmark and diagnostics).</summary>
    public int LastMeshCount { get; private set; }

    /// <summary>Draws the current world's scene seen from <paramref name="pose"/>; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(in CameraPose pose, float frameSeconds)
    {
        SceneLighting lighting = SceneLighting.Current;
        SceneDrawables drawables = SceneDrawables.Current;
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

        GatherMeshes(drawables, lighting.BlobShadows);
        DrawMeshPass(viewProjection, lighting, drawables.MainLight);

        DrawSprites(drawables);
        _particles.Draw(drawables, _camera, frameSeconds);
        Raylib.EndMode3D();

        DrawLabels(drawables, pose);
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

        for (int i = 0; i < ShapeCount; i++)
        {
            _meshes[i].DrawInstances(_opaque[i].Items, _opaque[i].Count);
        }

        Rlgl.DisableDepthMask();
        _disc.DrawInstances(_shadows.Items, _shadows.Count);
        for (int i = 0; i < ShapeCount; i++)
        {
            _meshes[i].DrawInstances(_translucent[i].Items, _translucent[i].Count);
        }

        Rlgl.EnableDepthMask();
        LitShader.End();
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c)
        => new(ShapePainter.ToByte(c.R), ShapePainter.ToByte(c.G), ShapePainter.ToByte(c.B), ShapePainter.ToByte(c.A));

    public void Dispose()
    {
        foreach (GpuMesh mesh in _meshes)
        {
            mesh.Dispose();
        }

        _disc.Dispose();
        _particles.Dispose();
        _shader.Dispose();
    }
}
