namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 of the lit shader: one directional light, ambient light, up to
/// <see cref="MaxPointLights"/> point lights, emission, a rim light and distance fog, on flat face
/// normals, then the scene's exposure and tone curve. All positions and directions are in raylib's
/// (mirrored) world space.
/// </summary>
internal static class ShaderSources
{
    public const int MaxPointLights = 8;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Instanced: the model matrix comes per instance; mvp holds view × projection only.
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // Exact for rotations, uniform scale and boxes; close enough for other shapes scaled unevenly.
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    // The rim light and the tone curve, shared by every lit fragment shader. The curve (a common fit
    // of the filmic ACES curve) works on the brightest channel and scales the colour by it, so lit
    // windows and neon keep their hue instead of fading to white. ToneCurve.Apply is the same on
    // the CPU for the clear colour.
    public const string Grading = """
        vec3 rimLight(vec3 n)
        {
            float side = 1.0 - max(dot(n, normalize(viewPosition - fragPosition)), 0.0);
            return rim * side * side * side;
        }

        vec3 grade(vec3 c)
        {
            if (exposure <= 0.0)
            {
                return c;
            }

            c *= exposure;
            float peak = max(max(c.r, c.g), max(c.b, 0.0001));
            float mapped = (peak * (2.51 * peak + 0.03)) / (peak * (2.43 * peak + 0.59) + 0.14);
            return clamp(c * (mapped / peak), 0.0, 1.0);
        }
        """;

    public const string Fragment = FragmentInputs + Grading + FragmentMain;

    private const string FragmentInputs = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 rim;
        uniform float exposure;
        out vec4 finalColor;

        """;

    private const string FragmentMain = """

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPosition[i] - fragPosition;
                float distance = length(toLight);
                float fade = clamp(1.0 - distance / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * fade * fade * max(dot(n, toLight / max(distance, 0.0001)), 0.0);
            }
            vec3 color = albedo.rgb * light + emission + rimLight(n);
            float fog = 1.0 - exp(-fogDensity * length(viewPosition - fragPosition));
            finalColor = vec4(grade(mix(color, fogColor, clamp(fog, 0.0, 1.0))), albedo.a);
        }
        """;
}
