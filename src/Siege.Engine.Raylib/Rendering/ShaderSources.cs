namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 of the lit shader: one directional light, ambient light, the point lights of the
/// surface's light-grid cell, emission, a rim light and distance fog, on flat face normals, then
/// the scene's exposure and tone curve. All positions and directions are in raylib's (mirrored)
/// world space.
/// </summary>
internal static class ShaderSources
{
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
    // The rim light lights only what carries a rim colour (the characters): the faces turned away
    // from the eye, and, with distance, the whole figure evenly, so an enemy far down a street
    // stands out from a lamp-lit wall while a near one keeps its shading.
    public const string Grading = """
        vec3 rimLight(vec3 n, vec3 toEye, float distance)
        {
            float side = 1.0 - max(dot(n, toEye), 0.0);
            float glow = smoothstep(12.0, 40.0, distance) * 0.45;
            return rim * (side * side * side + glow);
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

    // Point lights come from the light grid (see LightGrid): texture1 holds each ground cell's
    // lights, strongest first, CELL_TEXELS texels a cell. A surface takes at most lightGrid.w of its
    // cell's lights, each faded out toward an edge or corner whose neighbour leaves it out at that
    // budget (see LightCells: the edge codes, eight bits a budget from LOW_BUDGET up; the fades of two
    // cells agree along their shared edge). Colour then goes through
    // finish() (fog) and grade() (exposure and tone curve).
    // Untextured materials (nearly all) skip the texture read, which a software renderer pays per pixel.
    public static string Fragment(bool textured) =>
        "#version 330\n"
        + $"#define CELL_TEXELS {LightGrid.TexelsPerCell}.0\n"
        + $"#define LOW_BUDGET {RenderQuality.Low.LightsPerSurface}\n"
        + $"#define MEDIUM_BUDGET {RenderQuality.Medium.LightsPerSurface}\n"
        + (textured ? "#define TEXTURED\n" : string.Empty)
        + FragmentBody;

    private const string FragmentBody = FragmentInputs + Grading + FragmentMain;

    private const string FragmentInputs = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec4 lightGrid;
        uniform vec4 lightGridCells;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec2 fogRange;
        uniform vec3 rim;
        uniform float exposure;
        out vec4 finalColor;

        """;

    private const string FragmentMain = """

        vec3 pointLight(vec4 positionReach, vec3 colour, vec3 n)
        {
            vec3 toLight = positionReach.xyz - fragPosition;
            float squared = max(dot(toLight, toLight), 0.00000001);
            float inverse = inversesqrt(squared);
            float fade = max(1.0 - squared * inverse * positionReach.w, 0.0);
            return colour * fade * fade * max(dot(n, toLight) * inverse, 0.0);
        }

        // The lights of the cell under the surface; outside the grid, those of the nearest edge cell,
        // which fall short. The list ends at the first empty slot. Written without branches, divisions
        // or square roots but one inverse root, and with explicit-level reads: a software renderer
        // shades every branch anyway, and the reads sit in a loop that pixels leave at different counts.
        vec3 pointLights(vec3 n)
        {
            int budget = int(lightGrid.w);
            int shift = budget <= LOW_BUDGET ? 0 : (budget <= MEDIUM_BUDGET ? 8 : 16);
            vec2 inCells = (fragPosition.xz - lightGrid.xy) * lightGrid.z;
            vec2 cell = clamp(floor(inCells), vec2(0.0), lightGridCells.xy - 1.0);
            vec2 across = clamp(inCells - cell, 0.0, 1.0);
            vec4 ramps = smoothstep(0.0, 0.5, vec4(across.x, 1.0 - across.x, across.y, 1.0 - across.y));
            vec4 cornerRamps = max(ramps.xyxy, ramps.zzww);
            vec2 slot = vec2(cell.x * CELL_TEXELS + 0.5, cell.y + 0.5) * lightGridCells.zw;
            vec3 sum = vec3(0.0);
            for (int k = 0; k < budget; k++)
            {
                vec4 positionReach = textureLod(texture1, slot, 0.0);
                if (positionReach.w <= 0.0)
                {
                    break;
                }

                vec4 colourEdges = textureLod(texture1, slot + vec2(lightGridCells.z, 0.0), 0.0);
                int shared = (int(colourEdges.w) >> shift) & 255;
                vec4 sides = mix(ramps, vec4(1.0), vec4(shared & 1, (shared >> 1) & 1, (shared >> 2) & 1, (shared >> 3) & 1));
                vec4 corners = mix(cornerRamps, vec4(1.0), vec4((shared >> 4) & 1, (shared >> 5) & 1, (shared >> 6) & 1, (shared >> 7) & 1));
                vec4 fades = sides * corners;
                sum += pointLight(positionReach, colourEdges.rgb, n) * (fades.x * fades.y * fades.z * fades.w);
                slot.x += 2.0 * lightGridCells.z;
            }

            return sum;
        }

        // After lighting: distance fog (exponential haze, closing in fully at the draw distance).
        vec3 finish(vec3 color, float distance)
        {
            float haze = 1.0 - exp(-fogDensity * distance);
            float edge = smoothstep(fogRange.x, fogRange.y, distance);
            return mix(color, fogColor, clamp(max(haze, edge), 0.0, 1.0));
        }

        void main()
        {
        #ifdef TEXTURED
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 albedo = colDiffuse * fragColor;
        #endif
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPosition - fragPosition;
            float inverseEye = inversesqrt(max(dot(toEye, toEye), 0.00000001));
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0) + pointLights(n);
            float distance = dot(toEye, toEye) * inverseEye;
            vec3 color = albedo.rgb * light + emission + rimLight(n, toEye * inverseEye, distance);
            finalColor = vec4(grade(finish(color, distance)), albedo.a);
        }
        """;
}
