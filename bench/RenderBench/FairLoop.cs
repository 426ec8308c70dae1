/*
 * Draws a bench scene through raylib's instanced draw, so its frame times can stand beside the
 * engine renderer's. The constructor uploads the meshes, flattens the scene's primitives into
 * parallel arrays under one shared index, and sizes the group buffers for the worst case. Run then
 * fills those buffers and draws them frame by frame, adding each frame's time to the caller's
 * stats. Primitives are read once, so one moved or added later is not seen, while lighting is read
 * again at the start of each Run. All draws share one shader, whose surface uniform switches
 * between lit primitives and flat shadows.
 */
using System.Diagnostics;
using System.Numerics;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Rendering;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using Raylib_cs;
using EngineColor = HashrateHustle.Engine.Rendering.Color;
using Material = Raylib_cs.Material;

namespace HashrateHustle.RenderBench;

/// <summary>
/// The loop a careful raylib programmer would write for the same scene: meshes of the same triangles and levels
/// of detail, transforms worked out once, each frame the detail picked per primitive and every (mesh, colour)
/// group drawn with raylib's own instanced draw and a per-vertex lighting shader doing our shader's sums, then
/// the same blob shadows as one instanced draw per disc detail. Needs an open window.
/// </summary>
internal sealed unsafe class FairLoop : IDisposable
{
    /// <summary>
    /// Dividing the normal by each axis's squared length before applying the matrix has the effect
    /// of an inverse transpose for scaled transforms: with an X scale of 2, the normal's X becomes
    /// x / 4 * 2 = x / 2. The 1e-8 floor avoids a division by zero on a flattened axis. surface.x
    /// scales the lit colour and surface.y blends towards the plain one.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec2 surface;
        uniform vec3 towardLight;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec4 shadedColor;

        void main()
        {
            vec3 axisScale = vec3(dot(instanceTransform[0].xyz, instanceTransform[0].xyz),
                                  dot(instanceTransform[1].xyz, instanceTransform[1].xyz),
                                  dot(instanceTransform[2].xyz, instanceTransform[2].xyz));
            vec3 normal = normalize(mat3(instanceTransform) * (vertexNormal / max(axisScale, vec3(1e-8))));
            float diffuse = max(dot(normal, towardLight), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse) * surface.x;
            shadedColor = vec4(mix(lit, colDiffuse.rgb, surface.y), colDiffuse.a);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec4 shadedColor;
        out vec4 finalColor;
        void main() { finalColor = shadedColor; }
        """;

    /// <summary>
    /// Shape values 0 to 3 have meshes here. A primitive with a higher value would give a group
    /// index past the end of _groups.
    /// </summary>
    private const int Shapes = 4;
    /// <summary>
    /// Run picks levels 0, 1 and 2, with 0 the finest, so this must be at least 3.
    /// </summary>
    private const int Levels = PrimitiveMeshes.DetailLevels;

    private readonly World _world;
    private readonly Shader _shader;
    private readonly int _surface;
    private readonly Mesh[] _meshes = new Mesh[Shapes * Levels];
    private readonly Mesh[] _discs = new Mesh[Levels];
    private readonly Material[] _materials;
    private readonly Material _shadowMaterial;

    // Per primitive, worked out once: the raylib transform, its blob's, its centre, size, mesh and colour.
    private readonly Matrix4x4[] _transforms;
    private readonly Matrix4x4[] _blobs;
    private readonly Vector3[] _centres;
    private readonly float[] _sizes;
    private readonly int[] _shapes;
    private readonly int[] _colors;

    // Per (mesh, colour) group and per disc detail: this frame's transforms.
    private readonly Matrix4x4[][] _groups;
    /// <summary>
    /// Only the first _groupCounts[g] entries of a group belong to the current frame; those after
    /// them are left over from earlier frames.
    /// </summary>
    private readonly int[] _groupCounts;
    private readonly Matrix4x4[][] _blobGroups;
    private readonly int[] _blobCounts = new int[Levels];

    public FairLoop(BenchScene scene)
    {
        _world = scene.World;
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        // Locs is a pointer, so these writes also reach the copies of the shader struct that the
        // materials hold.
        _shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(_shader, "mvp");
        _shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(_shader, "colDiffuse");
        // raylib 5.5 streams instance transforms to the attribute stored in the model-matrix slot.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _surface = Raylib.GetShaderLocation(_shader, "surface");
        for (int i = 0; i < _meshes.Length; i++)
        {
            // Meshes lie shape by shape, with the detail levels of a shape side by side; the group
            // index in Run relies on this order.
            _meshes[i] = Upload(PrimitiveMeshes.Build((PrimitiveShape)(i / Levels), i % Levels));
        }

        for (int level = 0; level < Levels; level++)
        {
            _discs[level] = Upload(PrimitiveMeshes.Disc(level));
        }

        List<BenchScene.Primitive> items = scene.Items;
        var palette = new List<HashrateHustle.Engine.Rendering.Material>();
        _transforms = new Matrix4x4[items.Count];
        _blobs = new Matrix4x4[items.Count];
        _centres = new Vector3[items.Count];
        _sizes = new float[items.Count];
        _shapes = new int[items.Count];
        _colors = new int[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            BenchScene.Primitive p = items[i];
            // Equal materials share one palette slot, in order of first use, which keeps the
            // number of groups and so of draw calls down.
            int color = palette.IndexOf(p.Material);
            if (color < 0)
            {
                color = palette.Count;
                palette.Add(p.Material);
            }

            // In row-vector form the left factor applies first, so the position is not scaled.
            Matrix4x4 world = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateTranslation(p.Position);
            // raylib's matrices are column-vector: the transpose of the row-vector form.
            _transforms[i] = Matrix4x4.Transpose(Handedness.ToRender(world));
            // The blob is round even under an oblong primitive: scales of 0.4 and 0.8 on X and Z
            // give a footprint of 0.8 * 1.25 = 1.
            float footprint = MathF.Max(p.Scale.X, p.Scale.Z) * 1.25f;
            // The disc lies just above height zero, whatever the primitive's own height. Z is
            // negated by hand because this matrix does not pass through Handedness.ToRender.
            _blobs[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(footprint, 1f, footprint) * Matrix4x4.CreateTranslation(p.Position.X, 0.015f, -p.Position.Z));
            // Centres stay in engine space, because Run compares them with the pose, which is in
            // engine space too.
            _centres[i] = p.Position;
            // The largest axis stands for the whole primitive, both in the view test and in the
            // choice of detail.
            _sizes[i] = MathF.Max(MathF.Max(p.Scale.X, p.Scale.Y), p.Scale.Z);
            _shapes[i] = (int)p.Shape;
            _colors[i] = color;
        }

        _materials = new Material[palette.Count];
        for (int c = 0; c < palette.Count; c++)
        {
            // Each default material has its own map array, so setting one's colour leaves the
            // others alone.
            _materials[c] = Raylib.LoadMaterialDefault();
            _materials[c].Shader = _shader;
            _materials[c].Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToRaylib(palette[c].BaseColor);
        }

        _shadowMaterial = Raylib.LoadMaterialDefault();
        _shadowMaterial.Shader = _shader;
        // An alpha of 69 out of 255 lets about 73% of the ground show through.
        _shadowMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(0, 0, 13, 69);

        _groups = new Matrix4x4[_meshes.Length * palette.Count][];
        _groupCounts = new int[_groups.Length];
        for (int g = 0; g < _groups.Length; g++)
        {
            // Every primitive may land in the same group, so each buffer holds them all and the
            // frame loop needs no growth or capacity check. For 2,000 primitives that is 2,000 *
            // 64 = 128,000 bytes a group.
            _groups[g] = new Matrix4x4[items.Count];
        }

        _blobGroups = new Matrix4x4[Levels][];
        for (int level = 0; level < Levels; level++)
        {
            _blobGroups[level] = new Matrix4x4[items.Count];
        }
    }

    /// <summary>
    /// Draws the given number of frames from one fixed pose. A screenshot path is written on every
    /// frame, inside the timed span, so it suits a run of one frame whose stats are thrown away.
    /// </summary>
    public void Run(in CameraPose pose, bool shadows, int frames, FrameStats stats, string? screenshot = null)
    {
        var camera = new Camera3D(Handedness.ToRender(pose.Position), Handedness.ToRender(pose.Position + pose.Forward), Vector3.UnitY, pose.FieldOfView, CameraProjection.Perspective);
        SceneLighting lighting = SceneLighting.In(_world);
        DirectionalLight? light = SceneDrawables.In(_world).MainLight;
        // The light's direction points the way the light travels, so it is negated for the shader.
        // With no light the colour is zero and the direction has no effect.
        Vector3 towardLight = light is null ? Vector3.UnitY : Handedness.ToRender(-Vector3.Normalize(light.Direction));
        Vector3 lightColor = light is null ? Vector3.Zero : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        EngineColor ambient = lighting.Ambient;
        var sky = new Vector3(ambient.R, ambient.G, ambient.B);
        // Uniforms keep their values between draws, so the lighting is set once per run rather
        // than per frame.
        Set("towardLight", towardLight);
        Set("lightColor", lightColor);
        Set("skyAmbient", sky);
        Set("groundAmbient", sky * 0.6f);

        float tanHalfY = MathF.Tan(pose.FieldOfView * 0.5f * (MathF.PI / 180f));
        // Pixels covered by one unit at depth 1. With 960 rows and a 58 degree field of view this
        // is 960 / (2 * 0.554), about 866, so a size of 0.35 at depth 10 covers about 30 pixels.
        float pixelsPerUnitAtOne = Raylib.GetScreenHeight() / (2f * tanHalfY);
        // A careful loop leaves out what the camera cannot see, as ours does, and so draws the same primitives.
        float tanHalfX = tanHalfY * Raylib.GetScreenWidth() / Math.Max(1, Raylib.GetScreenHeight());
        var view = new ViewVolume(pose.Position, pose.Forward, pose.Up, tanHalfX, tanHalfY);
        int colors = _materials.Length;
        var clock = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            Array.Clear(_groupCounts);
            Array.Clear(_blobCounts);
            for (int i = 0; i < _centres.Length; i++)
            {
                Vector3 toCentre = _centres[i] - pose.Position;
                float depth = Vector3.Dot(toCentre, pose.Forward);
                // The test needs the true depth, which is negative behind the camera, so it comes
                // before the clamp below.
                if (view.Excludes(toCentre, depth, _sizes[i] * MeshCell.RadiusPerSize))
                {
                    continue;
                }

                // A large primitive can be in view with its centre level with or behind the
                // camera; the clamp keeps the division positive and gives it the finest mesh.
                depth = MathF.Max(0.01f, depth);
                float pixels = _sizes[i] * pixelsPerUnitAtOne / depth;
                // Below 20 pixels the coarsest level is used, from 20 to just under 48 the middle
                // one, and from 48 the finest.
                int level = pixels < 20f ? 2 : pixels < 48f ? 1 : 0;
                // The drawing loop undoes this with g / colors for the mesh and g % colors for the
                // material. With 3 levels and 8 colours, shape 1 at level 2 in colour 5 is (1 * 3
                // + 2) * 8 + 5 = 45, which gives back mesh 5 and colour 5.
                int group = ((((_shapes[i] * Levels) + level) * colors) + _colors[i]);
                _groups[group][_groupCounts[group]++] = _transforms[i];
                if (shadows)
                {
                    _blobGroups[level][_blobCounts[level]++] = _blobs[i];
                }
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(SceneRenderer.ToRaylib(lighting.SkyColor));
            Raylib.BeginMode3D(camera);
            SetSurface(1f, 0f);
            for (int g = 0; g < _groups.Length; g++)
            {
                if (_groupCounts[g] > 0)
                {
                    Raylib.DrawMeshInstanced(_meshes[g / colors], _materials[g % colors], _groups[g], _groupCounts[g]);
                }
            }

            if (shadows)
            {
                // Anything still batched must go out before the depth state changes, or it would
                // be drawn with the shadows' state.
                Rlgl.DrawRenderBatchActive();
                // Blobs are still tested against the scene's depth but write none, so overlapping
                // blobs do not hide one another.
                Rlgl.DisableDepthMask();
                SetSurface(0f, 1f);
                for (int level = 0; level < Levels; level++)
                {
                    if (_blobCounts[level] > 0)
                    {
                        Raylib.DrawMeshInstanced(_discs[level], _shadowMaterial, _blobGroups[level], _blobCounts[level]);
                    }
                }

                // Clearing the depth buffer obeys the mask too, so leaving it off would carry old
                // depth into the next frame.
                Rlgl.EnableDepthMask();
            }

            Raylib.EndMode3D();
            if (screenshot is not null)
            {
                Screenshot.Save(screenshot);
            }

            Raylib.EndDrawing();
            // Taken after EndDrawing, so a frame's time covers sorting, drawing and presenting.
            stats.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
        }
    }

    private void SetSurface(float lightStrength, float emission)
    {
        var value = new Vector2(lightStrength, emission);
        Raylib.SetShaderValue(_shader, _surface, value, ShaderUniformDataType.Vec2);
    }

    private void Set(string name, Vector3 value) => Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, name), value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Copies the mesh data into raylib's own buffers and sends it to the GPU. Indices are 16 bits
    /// wide, so a mesh can address at most 65,536 vertices.
    /// </summary>
    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.AsSpan().CopyTo(mesh.VerticesAs<float>());
        data.Normals.AsSpan().CopyTo(mesh.NormalsAs<float>());
        mesh.TexCoordsAs<float>().Clear();
        data.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        // The upload writes the GPU buffer ids into the struct, so it goes by reference and the
        // struct is returned only afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Must run while the window is open, since unloading needs its graphics context.
    /// </summary>
    public void Dispose()
    {
        foreach (Mesh mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        foreach (Mesh disc in _discs)
        {
            Raylib.UnloadMesh(disc);
        }

        Raylib.UnloadShader(_shader);
    }
}
