namespace Kerbside.Desktop.Rendering;

/// <summary>GLSL 330 of the one lighting shader: sun, hemisphere ambient, fog, emission and up to 8 point/spot lights.</summary>
internal static class LitShaderSource
{
    public const int MaxLights = 8;

    public static string Vertex(bool instanced) => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + VertexBody;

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
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            mat3 normalMatrix = transpose(inverse(mat3(model)));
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
        }
        """;

    public const string Fragment = """
        #version 330
        #define MAX_LIGHTS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 texScale;
        uniform vec3 emission;
        uniform int emissionFromTexture;
        uniform int unlit;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int lightCount;
        uniform vec4 lightPosRange[MAX_LIGHTS];
        uniform vec4 lightColorCone[MAX_LIGHTS];
        uniform vec4 lightDirInner[MAX_LIGHTS];
        out vec4 finalColor;

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord * texScale);
            vec4 albedo = tex * colDiffuse * fragColor;
            if (unlit == 1) { finalColor = albedo; return; }

            vec3 n = normalize(fragNormal);
            vec3 toView = normalize(viewPos - fragPosition);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float sunLambert = max(dot(n, -sunDir), 0.0);
            light += sunColor * sunLambert;
            vec3 specular = sunColor * pow(max(dot(n, normalize(-sunDir + toView)), 0.0), 32.0) * 0.15 * step(0.0001, sunLambert);

            for (int i = 0; i < lightCount; i++)
            {
                vec3 d = lightPosRange[i].xyz - fragPosition;
                float dist = length(d);
                vec3 l = d / max(dist, 0.0001);
                float fade = clamp(1.0 - dist / lightPosRange[i].w, 0.0, 1.0);
                fade *= fade;
                float cone = 1.0;
                if (lightColorCone[i].w > -1.5)
                    cone = smoothstep(lightColorCone[i].w, lightDirInner[i].w, dot(-l, lightDirInner[i].xyz));
                float lambert = max(dot(n, l), 0.0);
                light += lightColorCone[i].rgb * lambert * fade * cone;
                specular += lightColorCone[i].rgb * pow(max(dot(n, normalize(l + toView)), 0.0), 24.0) * 0.25 * fade * cone * step(0.0001, lambert);
            }

            vec3 color = albedo.rgb * light + specular;
            float glowMask = 1.0;
            if (emissionFromTexture == 1)
            {
                float brightness = max(tex.r, max(tex.g, tex.b));
                glowMask = smoothstep(0.6, 0.85, brightness);
            }
            color += emission * glowMask * (emissionFromTexture == 1 ? tex.rgb : vec3(1.0));

            float dist = length(viewPos - fragPosition);
            float fog = fogRange.y > fogRange.x ? clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog)), albedo.a);
        }
        """;
}
