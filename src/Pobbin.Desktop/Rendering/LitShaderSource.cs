namespace Pobbin.Desktop.Rendering;

/// <summary>
/// The GLSL 330 source of the game's one lit shader: a directional sun, ambient, up to
/// <see cref="MaxPointLights"/> point lights with a smooth range fall-off, distance fog, vertex
/// colours, an emissive term, and an unlit switch for sky, particles and glowing things. Light,
/// fog and emissive colours arrive already linear (see <see cref="ColorSpace"/>).
/// The point light nearest the eye (the cart's lantern in a ride) is lit per pixel, so its pool of
/// light keeps its edge; the others are lit per vertex. Per pixel, each light costs a software
/// rasteriser as much as the rest of the shader: four of them took half of a cave frame.
/// </summary>
public static class LitShaderSource
{
    /// <summary>Point lights the shader takes at once (the nearest to the camera win).</summary>
    public const int MaxPointLights = 8;

    /// <summary>The vertex stage, with or without the point lights after the first.</summary>
    public static string VertexFor(bool pointLights) => pointLights ? WithPointLights(Vertex) : Vertex;

    /// <summary>The vertex stage (raylib's attribute and matrix names; the point lights after the
    /// first only if POINT_LIGHTS is defined).</summary>
    public const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPos;
        uniform vec3 ambientColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int flipV;
        uniform int pointCount;
        uniform vec4 pointPositionRange[8];
        uniform vec3 pointColor[8];
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragLight;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            // Pictures drawn by a camera hold their rows bottom-up.
            fragTexCoord = flipV == 1 ? vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y) : vertexTexCoord;
            fragColor = vertexColor;
            vec3 toEye = viewPos - fragPosition;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // Thin two-sided pieces (flags, leaves) are lit from the side the eye sees.
            if (dot(n, toEye) < 0.0) n = -n;
            fragNormal = n;
            // Sun and ambient per vertex: exact for the flat faces of low-poly models, and it keeps
            // the per-pixel work small (a software rasteriser pays for every instruction there).
            fragLight = ambientColor + sunColor * max(dot(n, -sunDirection), 0.0);
        #ifdef POINT_LIGHTS
            // Every lamp but the nearest: the fragment stage lights that one itself.
            for (int i = 1; i < pointCount; i++)
            {
                vec3 d = pointPositionRange[i].xyz - fragPosition;
                float dist = length(d);
                float k = clamp(1.0 - dist / max(pointPositionRange[i].w, 0.001), 0.0, 1.0);
                fragLight += pointColor[i] * (k * k) * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The fragment stage, with or without the point lights (a software rasteriser pays for
    /// their code on every pixel even when no light is near, so surfaces out of reach use the other).</summary>
    public static string FragmentFor(bool pointLights) => pointLights ? WithPointLights(Fragment) : Fragment;

    /// <summary>The fragment stage (without the nearest point light unless POINT_LIGHTS is defined).</summary>
    public const string Fragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec3 viewPos;
        uniform vec4 colDiffuse;
        uniform int pointCount;
        uniform vec4 pointPositionRange[8];
        uniform vec3 pointColor[8];
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 emissive;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            // Colours are authored as seen on screen; light adds up in linear terms and is encoded back
            // (gamma 2: squares and roots cost far less than powers on a software rasteriser).
            vec3 color = base.rgb * base.rgb;
            if (unlit == 0)
            {
                vec3 light = fragLight;
        #ifdef POINT_LIGHTS
                if (pointCount > 0)
                {
                    vec3 n = normalize(fragNormal);
                    vec3 d = pointPositionRange[0].xyz - fragPosition;
                    float dist = length(d);
                    float k = clamp(1.0 - dist / max(pointPositionRange[0].w, 0.001), 0.0, 1.0);
                    light += pointColor[0] * (k * k) * max(dot(n, d / max(dist, 0.0001)), 0.0);
                }
        #endif
                color *= light;
            }
            color += emissive;
            // Distance per pixel: big ground triangles would bend fog taken from their corners.
            float fog = clamp((length(viewPos - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(sqrt(mix(color, fogColor, fog)), base.a);
        }
        """;

    private static string WithPointLights(string source) =>
        source.Replace("#version 330\n", "#version 330\n#define POINT_LIGHTS\n", StringComparison.Ordinal);
}
