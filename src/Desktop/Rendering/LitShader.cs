/*
 * Compiles the lighting shader on construction and feeds it each frame's camera and light. Begin
 * enables it and sets its five uniforms, the instanced meshes are drawn next, and End disables it.
 * The uniform names looked up in the constructor must match those declared in
 * LitShaderSource.Vertex.
 */
using System.Numerics;
using Raylib_cs;

namespace HashrateHustle.Desktop.Rendering;

/// <summary>The compiled lighting shader and its uniform locations.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly int _towardLight;
    private readonly int _lightColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        // When compiling fails, raylib can hand back its default shader, which passes as valid, so
        // the id is checked too.
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lighting shader did not compile on this graphics driver.");
        }

        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _towardLight = Raylib.GetShaderLocation(_shader, "towardLight");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(_shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(_shader, "groundAmbient");
    }

    /// <summary>Enables the shader with this frame's camera and light; <paramref name="viewProjection"/> is row-vector.</summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 towardLight, Vector3 lightColor, Vector3 skyAmbient, Vector3 groundAmbient)
    {
        // Uniforms go to the program in use, so this must come before they are set.
        Rlgl.EnableShader(_shader.Id);
        // The binding hands the matrix over as stored; the shader wants the column-vector form, the transpose.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        // The shader uses this vector in a dot product without normalising it, so it must have
        // unit length and be in the renderer's right-handed space.
        Set(_towardLight, towardLight);
        Set(_lightColor, lightColor);
        Set(_skyAmbient, skyAmbient);
        Set(_groundAmbient, groundAmbient);
    }

    public static void End() => Rlgl.DisableShader();

    private static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
