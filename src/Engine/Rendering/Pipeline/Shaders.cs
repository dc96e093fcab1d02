namespace Roadschool.Engine.Rendering.Pipeline;

/// <summary>The GLSL programs of the window's renderer (OpenGL 3.3).</summary>
internal static class Shaders
{
    public const int MaxPointLights = 16;

    /// <summary>Attribute slots of the shadow pass's instance matrix: above every slot the other programs use.</summary>
    public const int InstanceSlot = 10;

    /// <summary>
    /// What both lit vertex stages take in and hand to the lit fragment stage. Texture coordinates travel
    /// only in the textured variants: every value handed on costs work per triangle on a software renderer.
    /// </summary>
    const string LitVertexInterface = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec2 texScale;
        uniform vec4 colDiffuse;
        out vec3 fragPosition;
        out vec4 fragColor;
        out vec3 fragNormal;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif

        """;

    const string LitVertexBody = """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragColor = vertexColor * colDiffuse;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * texScale;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The vertex stage for instanced draws: each instance's model matrix carries its colour in the
    /// last row (free in an affine transform), restored to (0, 0, 0, 1) before use.</summary>
    const string LitInstancedVertexBody = """
        layout(location = 10) in mat4 instanceTransform;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragColor = vertexColor * tint * colDiffuse;
            // Model matrices turn and scale (no shear), so the inverse transpose is the matrix over the squared scales.
            mat3 b = mat3(m);
            vec3 s2 = vec3(dot(b[0], b[0]), dot(b[1], b[1]), dot(b[2], b[2]));
            fragNormal = normalize(b * (vertexNormal / max(s2, vec3(1e-12))));
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * texScale;
            #endif
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The lit vertex stage of one variant; a per-vertex variant also works out the light there.</summary>
    public static string LitVertex(in LitVariant v)
    {
        var body = v.Instanced ? LitInstancedVertexBody : LitVertexBody;
        if (!v.PerVertex) return Header(v.Textured) + LitVertexInterface + body;
        int end = body.LastIndexOf('}');
        body = body[..end] + "    fragLight = vertexLight(fragPosition, fragNormal);\n}\n";
        var lights = string.Concat(Enumerable.Range(0, v.Points).Select(i => $"    light += pointLightAt({i}, p, n);\n"));
        return Header(v.Textured) + LitVertexInterface
            + Lighting(VertexLighting).Replace("    // point lights\n", lights) + body;
    }

    /// <summary>The sun, ambient and point-light uniforms, declared alike in whichever stage lights the surface.</summary>
    const string LightUniforms = """
        #define MAX_POINTS 16
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 pointPos[MAX_POINTS];
        uniform vec3 pointColor[MAX_POINTS];
        uniform float pointRange[MAX_POINTS];

        """;

    /// <summary>Diffuse light of point light i at a point, fading to nothing at its range (both stages use it).</summary>
    const string PointLightFunction = """
        vec3 pointLightAt(int i, vec3 p, vec3 n)
        {
            vec3 d = pointPos[i] - p;
            float d2 = max(dot(d, d), 1e-8);
            float inv = inversesqrt(d2);
            float att = clamp(1.0 - d2 * inv / pointRange[i], 0.0, 1.0);
            return pointColor[i] * (max(dot(n, d), 0.0) * inv * att * att);
        }

        """;

    /// <summary>
    /// Low quality's lighting, worked out once per vertex and blended across the triangle: ambient, the sun's
    /// diffuse light and the point lights, no highlight and no shadow. A software renderer's cost is mostly per
    /// pixel, so this takes most of the shading off it.
    /// </summary>
    const string VertexLighting = """
        // light uniforms
        out vec3 fragLight;

        // point light function

        vec3 vertexLight(vec3 p, vec3 n)
        {
            if (dot(n, viewPos - p) < 0.0) n = -n;
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            light += sunColor * max(dot(n, -sunDir), 0.0);
            // point lights
            return light / (1.0 + max(light - 1.0, 0.0) * 0.5);
        }

        """;

    /// <summary>
    /// The lit fragment stage of one variant, with its point lights written out one by
    /// one: a software renderer runs every branch and loop of a shader in full for each group of pixels, even
    /// where the condition is the same for all of them, so what differs between draws (shading kind, shadow
    /// maps in use, texture, number of lights, blending) is fixed per variant rather than branched on.
    /// </summary>
    public static string LitFragment(in LitVariant v)
    {
        var lights = v.PerVertex ? "" : string.Concat(Enumerable.Range(0, v.Points).Select(i => $"        light += pointLightAt({i}, fragPosition, n);\n"));
        var defines = (v.Shading == ShaderKind.Unlit ? "#define UNLIT\n" : v.Shading == ShaderKind.Glass ? "#define GLASS\n" : "")
            + (v.Shadows >= 1 ? "#define SHADOWS\n" : "") + (v.Shadows >= 2 ? "#define MOVING_SHADOWS\n" : "")
            + (v.PerVertex ? "#define PER_VERTEX\n" : "") + (v.Blended ? "#define BLENDED\n" : "");
        return Header(v.Textured) + defines + Lighting(LitFragmentBody).Replace("        // point lights\n", lights);
    }

    static string Lighting(string stage) => stage.Replace("// light uniforms\n", LightUniforms).Replace("// point light function\n", PointLightFunction);

    static string Header(bool textured) => "#version 330\n" + (textured ? "#define TEXTURED\n" : "");

    const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec4 fragColor;
        in vec3 fragNormal;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform sampler2D shadowMap;
        uniform sampler2D shadowMapMoving;
        uniform mat4 lightVP;
        // light uniforms
        uniform vec3 emission;
        uniform float smoothness;
        uniform float shadowTexel;
        uniform vec3 fogColor;
        // Where the fog starts and one over the distance over which it thickens to full.
        uniform vec2 fog;
        out vec4 finalColor;

        // Four taps on a turned grid: five levels of shade over about two texels, for half the cost of a 3x3 block.
        float lookup(sampler2D map, vec3 p, float bias)
        {
            float z = p.z - bias;
            float lit = (z > texture(map, p.xy + vec2(-0.4, -1.2) * shadowTexel).r) ? 0.0 : 1.0;
            lit += (z > texture(map, p.xy + vec2(1.2, -0.4) * shadowTexel).r) ? 0.0 : 1.0;
            lit += (z > texture(map, p.xy + vec2(0.4, 1.2) * shadowTexel).r) ? 0.0 : 1.0;
            lit += (z > texture(map, p.xy + vec2(-1.2, 0.4) * shadowTexel).r) ? 0.0 : 1.0;
            return lit * 0.25;
        }

        float shadowFactor(vec3 n, vec3 l)
        {
        #ifndef SHADOWS
            return 1.0;
        #else
            vec4 lp = lightVP * vec4(fragPosition, 1.0);
            vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - dot(n, l)), 0.0008);
            float lit = lookup(shadowMap, p, bias);
            #ifdef MOVING_SHADOWS
            lit = min(lit, lookup(shadowMapMoving, p, bias));
            #endif
            return lit;
        #endif
        }

        // point light function

        #ifdef PER_VERTEX
        in vec3 fragLight;
        void main()
        {
            vec4 albedo = fragColor;
            #ifdef TEXTURED
            albedo *= texture(texture0, fragTexCoord);
            #endif
            vec3 color = albedo.rgb * fragLight + emission;
            float f = clamp((length(viewPos - fragPosition) - fog.x) * fog.y, 0.0, 1.0);
            #ifdef BLENDED
            finalColor = vec4(mix(color, fogColor, f), albedo.a);
            #else
            finalColor = vec4(mix(color, fogColor, f), 1.0);
            #endif
        }
        #else
        void main()
        {
            vec4 albedo = fragColor;
            #ifdef TEXTURED
            albedo *= texture(texture0, fragTexCoord);
            #endif
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-4);
            vec3 n = normalize(fragNormal);
            if (dot(n, v) < 0.0) n = -n;
            vec3 color;
            float alpha = albedo.a;
            #ifdef UNLIT
            color = albedo.rgb;
            #else
            {
                vec3 l = -sunDir;
                vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                float sunLambert = max(dot(n, l), 0.0);
                float sh = sunLambert > 0.0 ? shadowFactor(n, l) : 1.0;
                light += sunColor * sunLambert * sh;
                float shininess = mix(8.0, 160.0, smoothness);
                vec3 spec = sunColor * pow(max(dot(n, normalize(l + v)), 0.0), shininess) * smoothness * sh;
                // point lights
                // On solids, light beyond full strength is eased off, so that sunlit saturated colours stay
                // themselves instead of washing out towards lime; shade and mid-tones are untouched.
                #ifndef GLASS
                light /= 1.0 + max(light - 1.0, 0.0) * 0.5;
                #endif
                color = albedo.rgb * light + spec;
                #ifdef GLASS
                float fresnel = pow(1.0 - max(dot(n, v), 0.0), 3.0);
                alpha = clamp(mix(alpha, 1.0, fresnel * 0.7) + length(spec) * 0.5, 0.0, 1.0);
                color += vec3(0.25) * fresnel;
                #endif
            }
            #endif
            color += emission;
            float f = clamp((dist - fog.x) * fog.y, 0.0, 1.0);
            color = mix(color, fogColor, f);
            #ifdef BLENDED
            finalColor = vec4(color, alpha);
            #else
            finalColor = vec4(color, 1.0);
            #endif
        }
        #endif
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The sky's colour in a direction: a gradient from the horizon up and down, with the sun's disc and glow.</summary>
    const string SkyColor = """
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        vec3 skyColor(vec3 dir)
        {
            vec3 d = normalize(dir);
            vec3 c = d.y >= 0.0 ? mix(horizonColor, topColor, pow(d.y, 0.55)) : mix(horizonColor, groundColor, pow(-d.y, 0.4));
            float s = max(dot(d, -sunDir), 0.0);
            c += sunColor * (pow(s, 900.0) * 1.5 + pow(s, 12.0) * 0.12);
            return c;
        }

        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main()
        {
            dir = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 dir;
        out vec4 finalColor;

        """ + SkyColor + """
        void main() { finalColor = vec4(skyColor(dir), 1.0); }
        """;

    /// <summary>
    /// Low quality's sky, coloured per vertex of the sky sphere and blended between them: the sky is a large
    /// share of the screen, and its gradient is smooth enough for that; the sun's small disc is lost, its glow kept.
    /// </summary>
    public const string SkyVertexLit = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 color;

        """ + SkyColor + """
        void main()
        {
            color = skyColor(vertexPosition);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragmentLit = """
        #version 330
        in vec3 color;
        out vec4 finalColor;
        void main() { finalColor = vec4(color, 1.0); }
        """;

    public const string VignetteFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec4 vignetteColor;
        uniform float intensity;
        uniform float smoothness;
        uniform float aspect;
        out vec4 finalColor;
        void main()
        {
            vec2 d = (fragTexCoord - 0.5) * vec2(aspect, 1.0);
            float r = length(d) / length(vec2(aspect, 1.0) * 0.5);
            float inner = 1.0 - clamp(smoothness, 0.01, 1.0);
            float a = smoothstep(inner, 1.0, r) * clamp(intensity, 0.0, 1.0) * 1.6;
            finalColor = vec4(vignetteColor.rgb, clamp(a, 0.0, 1.0) * vignetteColor.a);
        }
        """;
}
