using System.Globalization;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the lighting shader: hemisphere ambient, a key light (sun or moon), fog, emission and a fixed
/// number of point/spot lights, per pixel or per vertex, with or without highlights. Each variant is compiled
/// with only the work it needs: on a software rasteriser every instruction is paid per pixel.
/// </summary>
internal static class LitShaderSource
{
    public const int MaxLights = 8;

    public static string Vertex(ShaderVariant v) => Header(v) + VertexBody;

    public static string Fragment(ShaderVariant v) => Header(v) + FragmentBody;

    private static string Header(ShaderVariant v)
    {
        var defines = "#version 330\n";
        if (v.Instanced) defines += "#define INSTANCED\n";
        if (v.Lighting == LightingModel.Unlit) defines += "#define UNLIT\n";
        if (v.Lighting == LightingModel.PerVertex) defines += "#define PER_VERTEX\n";
        if (v.Specular) defines += "#define SPECULAR\n";
        return defines + "#define LIGHTS " + v.Lights.ToString(CultureInfo.InvariantCulture) + "\n" + Common;
    }

    // The lights' uniforms are declared with at least one slot: GLSL has no empty arrays.
    private const string Common = """
        #if LIGHTS > 0
        #define LIGHT_SLOTS LIGHTS
        #else
        #define LIGHT_SLOTS 1
        #endif
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec2 fogRange;
        uniform float specular;
        uniform vec4 lightPosRange[LIGHT_SLOTS];
        uniform vec4 lightColorCone[LIGHT_SLOTS];
        uniform vec4 lightDirInner[LIGHT_SLOTS];

        float fogAmount(vec3 position)
        {
            if (fogRange.y <= fogRange.x) return 0.0;
            float f = clamp((length(viewPos - position) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            return f * f * (3.0 - 2.0 * f);
        }

        // Diffuse light reaching a surface at position p with normal n; adds the highlights to shine.
        vec3 shade(vec3 p, vec3 n, inout vec3 shine)
        {
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float sunLambert = max(dot(n, -sunDir), 0.0);
            light += sunColor * sunLambert;
        #ifdef SPECULAR
            vec3 toView = normalize(viewPos - p);
            shine += sunColor * pow(max(dot(n, normalize(-sunDir + toView)), 0.0), 32.0) * (0.6 * specular) * step(0.0001, sunLambert);
        #endif
        #if LIGHTS > 0
            for (int i = 0; i < LIGHTS; i++)
            {
                vec3 d = lightPosRange[i].xyz - p;
                float dist = length(d);
                vec3 l = d / max(dist, 0.0001);
                float fade = clamp(1.0 - dist / lightPosRange[i].w, 0.0, 1.0);
                fade *= fade;
                float cone = lightColorCone[i].w > -1.5 ? smoothstep(lightColorCone[i].w, lightDirInner[i].w, dot(-l, lightDirInner[i].xyz)) : 1.0;
                float lambert = max(dot(n, l), 0.0);
                light += lightColorCone[i].rgb * (lambert * fade * cone);
        #ifdef SPECULAR
                shine += lightColorCone[i].rgb * pow(max(dot(n, normalize(l + toView)), 0.0), 24.0) * (specular * fade * cone) * step(0.0001, lambert);
        #endif
            }
        #endif
            return light;
        }

        """;

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        #ifdef PER_VERTEX
        out vec3 fragLight;
        out float fragFog;
        #endif
        // The depth pre-pass draws the same positions with another program; they must match to the bit.
        invariant gl_Position;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            // The cofactor matrix is the inverse transpose up to a scale the normalize below removes.
            mat3 m = mat3(model);
            mat3 normalMatrix = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        #else
            mat4 model = matModel;
            mat3 normalMatrix = mat3(matNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = vec3(model * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(normalMatrix * vertexNormal);
        #ifdef PER_VERTEX
            vec3 unusedSpec = vec3(0.0);
            fragLight = shade(fragPosition, fragNormal, unusedSpec);
            fragFog = fogAmount(fragPosition);
        #endif
        }
        """;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        #ifdef PER_VERTEX
        in vec3 fragLight;
        in float fragFog;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 texScale;
        uniform vec3 emission;
        uniform int emissionFromTexture;
        uniform vec3 fogColor;
        out vec4 finalColor;

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord * texScale);
            vec4 albedo = tex * colDiffuse * fragColor;
        #ifdef UNLIT
            finalColor = albedo;
        #else
            vec3 shine = vec3(0.0);
        #ifdef PER_VERTEX
            vec3 light = fragLight;
            float fog = fragFog;
        #else
            vec3 light = shade(fragPosition, normalize(fragNormal), shine);
            float fog = fogAmount(fragPosition);
        #endif
            vec3 color = albedo.rgb * light + shine;
            float glowMask = 1.0;
            if (emissionFromTexture == 1)
            {
                float brightness = max(tex.r, max(tex.g, tex.b));
                glowMask = smoothstep(0.6, 0.85, brightness);
            }
            color += emission * glowMask * (emissionFromTexture == 1 ? tex.rgb : vec3(1.0));
            finalColor = vec4(mix(color, fogColor, fog), albedo.a);
        #endif
        }
        """;
}
