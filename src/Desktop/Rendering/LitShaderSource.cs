/*
 * Holds the GLSL for instanced drawing and the attribute locations to which GpuMesh binds its
 * instance buffer. The vertex stage does all the lighting, and the fragment stage only writes out
 * the interpolated colour. The constants repeat the layout numbers in the GLSL text, so change
 * both together.
 */
namespace HashrateHustle.Desktop.Rendering;

/// <summary>
/// Our lighting shader: per-vertex diffuse from one directional light plus a sky/ground ambient, with the
/// model matrix, colour and material values streamed per instance so one draw call draws every copy of a mesh.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// Each row of the row-vector Model lands in one column of the GLSL mat4, which gives the
    /// column-vector form without a transpose.
    /// </summary>
    public const int ModelLocation = 8;
    public const int ColorLocation = 12;
    public const int ParamsLocation = 13;

    /// <summary>
    /// For an x scale of 2 the squared scale is 4, so a normal's x becomes x / 4 * 2 = x / 2, as
    /// the inverse transpose requires; the 1e-8 floor prevents division by zero on a flattened
    /// axis. An emission of 1 shows the plain instance colour, 0 the fully lit one.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec4 instanceParams;

        uniform mat4 viewProjection;
        uniform vec3 towardLight;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;

        out vec4 shadedColor;

        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            // Dividing by the squared axis scales turns the model's rotation-and-scale into its inverse transpose.
            vec3 axisScale = vec3(dot(instanceModel[0].xyz, instanceModel[0].xyz),
                                  dot(instanceModel[1].xyz, instanceModel[1].xyz),
                                  dot(instanceModel[2].xyz, instanceModel[2].xyz));
            vec3 normal = normalize(mat3(instanceModel) * (vertexNormal / max(axisScale, vec3(1e-8))));
            float diffuse = max(dot(normal, towardLight), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5);
            vec3 lit = instanceColor.rgb * (ambient + lightColor * diffuse) * instanceParams.x;
            shadedColor = vec4(mix(lit, instanceColor.rgb, instanceParams.y), instanceColor.a);
            gl_Position = viewProjection * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 shadedColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = shadedColor;
        }
        """;
}
