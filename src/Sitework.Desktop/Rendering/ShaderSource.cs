namespace Sitework.Desktop.Rendering;

/// <summary>
/// GLSL 330 for the lit pass and the shadow depth pass. Attribute and matrix names are raylib's, so
/// DrawMesh feeds them. Lighting is computed in the engine's world space: normals go through matNormal,
/// the sun direction is the engine's. Merged static meshes carry their material's emission in the
/// tangent attribute (batched = 1); single meshes take it from the emission uniform.
/// </summary>
internal static class ShaderSource
{
    /// <summary>The lit vertex stage with the given features switched on.</summary>
    public static string LitVertexWith(bool textured, bool shadows, bool dynamicShadows, bool fog, bool wide) =>
        Defines(textured, shadows, dynamicShadows, fog, wide) + LitVertex;

    /// <summary>The lit fragment stage with the given features switched on.</summary>
    public static string LitFragmentWith(bool textured, bool shadows, bool dynamicShadows, bool fog, bool wide) =>
        Defines(textured, shadows, dynamicShadows, fog, wide) + LitFragment;

    private static string Defines(bool textured, bool shadows, bool dynamicShadows, bool fog, bool wide) =>
        "#version 330\n"
        + (textured ? "#define TEXTURED\n" : "")
        + (shadows ? "#define SHADOWS\n" : "")
        + (shadows && dynamicShadows ? "#define DYNAMIC_SHADOWS\n" : "")
        + (shadows && dynamicShadows && wide ? "#define WIDE\n" : "")
        + (fog ? "#define FOG\n" : "");

    /// <summary>
    /// The light is worked out per vertex: the faces are flat or gently rounded, so the picture is the same, and
    /// a software rasteriser's cost is per pixel. What is left for the fragment stage is the texture, the
    /// shadow maps' reads and the fog's mix. TEXTURED, SHADOWS (with DYNAMIC_SHADOWS) and FOG are compiled in
    /// or out: such a rasteriser pays for every input and fetch a shader mentions, even behind a branch that
    /// is never taken.
    /// </summary>
    public const string LitVertex =
        """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform mat4 dynamicVP;
        uniform vec4 uvTransform;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform int batched;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 ambientGround;
        uniform float shadowTexel;
        uniform float dynamicTexel;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        out vec3 fragAmbient;
        out vec3 fragSun;
        out float fragAlpha;
        #ifdef TEXTURED
        out vec2 fragUv;
        out vec3 fragGlow;
        #endif
        #ifdef SHADOWS
        out vec3 fragLight;
        #endif
        #ifdef DYNAMIC_SHADOWS
        out vec3 fragDynamic;
        #endif
        #ifdef FOG
        out float fragFog;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            vec4 base = colDiffuse * vertexColor;
            float ndl = max(dot(n, -sunDir), 0.0);
            vec3 glow = batched == 1 ? vertexTangent.rgb : emission.rgb;
            vec3 sky = mix(ambientGround, ambient, n.y * 0.5 + 0.5);
            fragSun = base.rgb * sunColor * ndl;
            fragAlpha = base.a;
        #ifdef TEXTURED
            fragAmbient = base.rgb * sky;
            fragGlow = glow;
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        #else
            fragAmbient = base.rgb * sky + glow;
        #endif
            // Where the point lies in each map (0 to 1 across, the depth it is tested at), less a bias that grows
            // as the face turns from the sun.
            float slope = 1.5 + 3.0 * (1.0 - ndl);
        #ifdef SHADOWS
            fragLight = (lightVP * world).xyz * 0.5 + 0.5 - vec3(0.0, 0.0, shadowTexel * slope);
        #endif
        #ifdef DYNAMIC_SHADOWS
            fragDynamic = (dynamicVP * world).xyz * 0.5 + 0.5 - vec3(0.0, 0.0, dynamicTexel * slope);
        #endif
        #ifdef FOG
            fragFog = clamp((distance(viewPos, world.xyz) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment =
        """
        in vec3 fragAmbient;
        in vec3 fragSun;
        in float fragAlpha;
        #ifdef TEXTURED
        in vec2 fragUv;
        in vec3 fragGlow;
        #endif
        #ifdef SHADOWS
        in vec3 fragLight;
        #endif
        #ifdef DYNAMIC_SHADOWS
        in vec3 fragDynamic;
        #endif
        #ifdef FOG
        in float fragFog;
        #endif
        uniform sampler2D texture0;
        uniform float shadowStrength;
        uniform sampler2DShadow shadowStatic;
        uniform sampler2DShadow shadowDynamic;
        uniform vec3 fogColor;
        out vec4 finalColor;

        // How far the point lies behind what the map saw from the sun, 0 to 1. The maps compare on read: one
        // read answers for the four nearest texels, weighted by the point's place between them, so an edge is
        // a soft ramp, not a stair. Outside its square a map reads as lit (its border).
        float occluded(sampler2DShadow map, vec3 p) { return 1.0 - texture(map, p); }

        // The moving casters' map, read wider, so that under a low sun, where one texel stretches long over the
        // ground, a vehicle's shadow edge is a ramp instead of a row of steps. WIDE: a tent over three texels
        // each way (the mean of four reads half a texel apart), for the vehicles' own faces seen close; else
        // two reads along a diagonal, which on the ground looks the same for half the reads.
        float occludedSoft(sampler2DShadow map, vec3 p)
        {
            vec2 h = 0.5 / vec2(textureSize(map, 0));
        #ifdef WIDE
            float lit = texture(map, vec3(p.xy - h, p.z)) + texture(map, vec3(p.x + h.x, p.y - h.y, p.z))
                + texture(map, vec3(p.x - h.x, p.y + h.y, p.z)) + texture(map, vec3(p.xy + h, p.z));
            return 1.0 - lit * 0.25;
        #else
            return 1.0 - 0.5 * (texture(map, vec3(p.xy - h, p.z)) + texture(map, vec3(p.xy + h, p.z)));
        #endif
        }

        void main()
        {
            float lit = 1.0;
        #ifdef SHADOWS
            float s = occluded(shadowStatic, fragLight);
        #ifdef DYNAMIC_SHADOWS
            s = max(s, occludedSoft(shadowDynamic, fragDynamic));
        #endif
            lit = 1.0 - s * shadowStrength;
        #endif
            vec3 color = fragAmbient + fragSun * lit;
            float alpha = fragAlpha;
        #ifdef TEXTURED
            vec4 t = texture(texture0, fragUv);
            color = color * t.rgb + fragGlow;
            alpha *= t.a;
        #endif
        #ifdef FOG
            color = mix(color, fogColor, fragFog);
        #endif
            finalColor = vec4(color, alpha);
        }
        """;

    /// <summary>The sky dome: the direction from the eye is the dome's own vertex position.</summary>
    public const string SkyVertex =
        """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 fragDir;
        void main() { fragDir = vertexPosition; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>Horizon to zenith, a sun disc with a wide glow; below the horizon the fog's colour.</summary>
    public const string SkyFragment =
        """
        #version 330
        in vec3 fragDir;
        uniform vec3 skyColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(fragDir);
            float up = d.y;
            vec3 c = up > 0.0 ? mix(horizonColor, skyColor, sqrt(min(up * 1.6, 1.0))) : mix(horizonColor, groundColor, min(-up * 6.0, 1.0));
            float s = max(dot(d, -sunDir), 0.0);
            float s2 = s * s, s8 = s2 * s2 * s2 * s2;
            float disc = smoothstep(0.9994, 0.9997, s);
            c += sunColor * (s8 * s8 * 0.35 + disc * 1.2) * step(0.0, up + 0.02);
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// Fast approximate anti-aliasing over the finished frame: where the luminance of the four diagonal
    /// neighbours shows an edge, blend a few taps along it; elsewhere the pixel is kept.
    /// </summary>
    public const string EdgeFragment =
        """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lNW = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float lNE = luma(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
            float lSW = luma(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
            float lSE = luma(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
            float lM = luma(m);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(0.04, lMax * 0.12)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir * 0.1667).rgb + texture(texture0, uv + dir * 0.1667).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lB = luma(b);
            finalColor = vec4(lB < lMin || lB > lMax ? a : b, 1.0);
        }
        """;

    public const string DepthVertex =
        """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment =
        """
        #version 330
        void main() { }
        """;

    /// <summary>
    /// Billboards: each particle's four corners share its world centre and are pushed apart in eye space by
    /// the diameter (carried in the normal's x), so a quad always faces the camera and the CPU writes no
    /// camera-dependent data. Fog is taken per vertex: particles are small on screen.
    /// </summary>
    public const string ParticleVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 uvTransform;
        uniform vec3 viewPos;
        uniform vec3 fogRange;
        out vec2 fragCorner;
        out vec2 fragUv;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            vec4 eye = matView * vec4(vertexPosition, 1.0);
            eye.xy += (vertexTexCoord - 0.5) * vertexNormal.x;
            fragCorner = vertexTexCoord;
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragFog = fogRange.z * clamp((distance(viewPos, vertexPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            gl_Position = matProjection * eye;
        }
        """;

    /// <summary>Unlit: the material's colour and texture times the particle's colour; soft = 1 rounds an untextured quad into a puff.</summary>
    public const string ParticleFragment =
        """
        #version 330
        in vec2 fragCorner;
        in vec2 fragUv;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int soft;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = colDiffuse * fragColor * texture(texture0, fragUv);
            if (soft == 1) c.a *= 1.0 - smoothstep(0.3, 1.0, length(fragCorner * 2.0 - 1.0));
            if (c.a < 0.004) discard;
            finalColor = vec4(mix(c.rgb, fogColor, fragFog), c.a);
        }
        """;
}
