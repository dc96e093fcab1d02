namespace Roadschool.Bench;

/// <summary>
/// The plain raylib scene's GLSL: one instanced program per light count, lit per vertex (low) or per pixel
/// with the sun's shadow map and a highlight (high), with distance fog; a sky gradient; a depth-only program.
/// </summary>
static class PlainShaders
{
    /// <summary>The sun, ambient and point lights, and the light they give a point with normal n.</summary>
    const string Lighting = """
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        #if POINTS > 0
        uniform vec3 pointPos[POINTS];
        uniform vec3 pointColor[POINTS];
        uniform float pointRange[POINTS];
        #endif
        vec3 diffuseLight(vec3 p, vec3 n, float sunShade)
        {
            vec3 c = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDir), 0.0) * sunShade;
        #if POINTS > 0
            for (int i = 0; i < POINTS; i++)
            {
                vec3 d = pointPos[i] - p;
                float d2 = max(dot(d, d), 1e-8);
                float inv = inversesqrt(d2);
                float att = clamp(1.0 - d2 * inv / pointRange[i], 0.0, 1.0);
                c += pointColor[i] * (max(dot(n, d), 0.0) * inv * att * att);
            }
        #endif
            return c;
        }

        """;

    static string Header(int points, bool perVertex) => $"#version 330\n#define POINTS {points}\n" + (perVertex ? "#define PER_VERTEX\n" : "");

    /// <summary>Each instance's colour rides in the last row of its model matrix.</summary>
    public static string Vertex(int points, bool perVertex) => Header(points, perVertex) + (perVertex ? Lighting : "") + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 worldPos;
        out vec3 normal;
        out vec4 tint;
        #ifdef PER_VERTEX
        out vec3 light;
        #endif
        void main()
        {
            mat4 m = instanceTransform;
            tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 w = m * vec4(vertexPosition, 1.0);
            worldPos = w.xyz;
            mat3 b = mat3(m);
            normal = normalize(b * (vertexNormal / vec3(dot(b[0], b[0]), dot(b[1], b[1]), dot(b[2], b[2]))));
        #ifdef PER_VERTEX
            light = diffuseLight(worldPos, normal, 1.0);
        #endif
            gl_Position = mvp * w;
        }
        """;

    public static string Fragment(int points, bool perVertex) => Header(points, perVertex) + (perVertex ? "" : Lighting) + """
        in vec3 worldPos;
        in vec3 normal;
        in vec4 tint;
        #ifdef PER_VERTEX
        in vec3 light;
        #endif
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float smoothness;
        uniform sampler2D shadowMap;
        uniform mat4 lightVP;
        out vec4 finalColor;
        #ifndef PER_VERTEX
        float sunShade(vec3 n)
        {
            vec4 lp = lightVP * vec4(worldPos, 1.0);
            vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float z = p.z - max(0.0025 * (1.0 - dot(n, -sunDir)), 0.0008);
            float texel = 1.0 / 2048.0;
            float lit = (z > texture(shadowMap, p.xy + vec2(-0.4, -1.2) * texel).r) ? 0.0 : 1.0;
            lit += (z > texture(shadowMap, p.xy + vec2(1.2, -0.4) * texel).r) ? 0.0 : 1.0;
            lit += (z > texture(shadowMap, p.xy + vec2(0.4, 1.2) * texel).r) ? 0.0 : 1.0;
            lit += (z > texture(shadowMap, p.xy + vec2(-1.2, 0.4) * texel).r) ? 0.0 : 1.0;
            return lit * 0.25;
        }
        #endif
        void main()
        {
            vec3 toEye = viewPos - worldPos;
            float dist = length(toEye);
        #ifdef PER_VERTEX
            vec3 color = tint.rgb * light;
        #else
            vec3 n = normalize(normal);
            float shade = dot(n, -sunDir) > 0.0 ? sunShade(n) : 1.0;
            vec3 h = normalize(-sunDir + toEye / max(dist, 1e-4));
            vec3 color = tint.rgb * diffuseLight(worldPos, n, shade)
                + sunColor * pow(max(dot(n, h), 0.0), mix(8.0, 160.0, smoothness)) * smoothness * shade;
        #endif
            float f = clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, f), 1.0);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The sky sphere's gradient from the horizon up and down, per vertex (low) or per pixel (high).</summary>
    public static string SkyVertex(bool perVertex) => "#version 330\n" + (perVertex ? "#define PER_VERTEX\n" : "") + SkyGradient + """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        out vec3 color;
        void main()
        {
            dir = vertexPosition;
        #ifdef PER_VERTEX
            color = sky(dir);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string SkyFragment(bool perVertex) => "#version 330\n" + (perVertex ? "#define PER_VERTEX\n" : "") + SkyGradient + """
        in vec3 dir;
        in vec3 color;
        out vec4 finalColor;
        void main()
        {
        #ifdef PER_VERTEX
            finalColor = vec4(color, 1.0);
        #else
            finalColor = vec4(sky(dir), 1.0);
        #endif
        }
        """;

    const string SkyGradient = """
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        vec3 sky(vec3 dir)
        {
            vec3 d = normalize(dir);
            return d.y >= 0.0 ? mix(horizonColor, topColor, pow(d.y, 0.55)) : mix(horizonColor, groundColor, pow(-d.y, 0.4));
        }

        """;
}
