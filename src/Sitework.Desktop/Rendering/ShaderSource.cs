namespace Sitework.Desktop.Rendering;

/// <summary>
/// GLSL 330 for the lit pass and the shadow depth pass. Attribute and matrix names are raylib's, so
/// DrawMesh feeds them. Lighting is computed in the engine's world space: normals go through matNormal,
/// the sun direction is the engine's. Merged static meshes carry their material's emission in the
/// tangent attribute (batched = 1); single meshes take it from the emission uniform.
/// </summary>
internal static class ShaderSource
{
    public const string LitVertex =
        """
        #version 330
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
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        out vec3 fragEmission;
        out vec4 fragLight;
        out vec4 fragDynamic;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragEmission = vertexTangent.rgb;
            fragLight = lightVP * world;
            fragDynamic = dynamicVP * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment =
        """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fragEmission;
        in vec4 fragLight;
        in vec4 fragDynamic;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform int batched;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform int shadowsOn;
        uniform float shadowStrength;
        uniform sampler2D shadowStatic;
        uniform sampler2D shadowDynamic;
        uniform float shadowTexel;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        out vec4 finalColor;

        uniform float dynamicTexel;
        uniform int dynamicOn;

        // 1 when the point lies behind what the map saw from the sun; 0 outside the map's square.
        float occluded(sampler2D map, vec4 light, float bias)
        {
            vec3 p = light.xyz / light.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 0.0;
            return p.z - bias > texture(map, p.xy).r ? 1.0 : 0.0;
        }

        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, -sunDir), 0.0);
            float lit = 1.0;
            if (shadowsOn == 1 && ndl > 0.0)
            {
                float slope = 1.5 + 3.0 * (1.0 - ndl);
                float s = occluded(shadowStatic, fragLight, shadowTexel * slope);
                if (s < 1.0 && dynamicOn == 1) s = max(s, occluded(shadowDynamic, fragDynamic, dynamicTexel * slope));
                lit = 1.0 - s * shadowStrength;
            }
            vec3 glow = batched == 1 ? fragEmission : emission.rgb;
            vec3 color = base.rgb * (ambient + sunColor * ndl * lit) + glow;
            if (fogOn == 1)
            {
                float f = clamp((distance(viewPos, fragWorld) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, base.a);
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
}
