namespace LivePages.Engine.Backends;

/// <summary>
/// The GLSL programs every material draws with (see <see cref="SurfaceLook"/>): the main texture (tiled, or
/// cross-faded along two flow phases) with an overlay laid over by its alpha, times the colour; for lit materials
/// the scene's ambient colour plus each light's diffuse share; then a night texture on the side turned from the
/// material's own light. One source, compiled once for each set of <see cref="SurfaceFeatures"/> a surface uses
/// (a surface without a main texture reads none: plain white):
/// software GL runs both sides of every branch for each pixel, so a plain surface would pay for the overlay, the
/// night side and the flow; with them compiled out it costs what it shows. Transparent and additive materials are
/// the same programs with blending on.
/// </summary>
internal static class RaylibShaders
{
    public const int MaxLights = 8;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragUv;
        out vec3 fragPos;
        out vec3 fragNormal;
        void main()
        {
            fragUv = vertexTexCoord;
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The fragment program for a surface with these features.</summary>
    public static string Fragment(SurfaceFeatures features) => "#version 330\n"
        + (features.HasFlag(SurfaceFeatures.Lit) ? "#define LIT\n" : "")
        + (features.HasFlag(SurfaceFeatures.Textured) ? "#define TEXTURED\n" : "")
        + (features.HasFlag(SurfaceFeatures.Overlay) ? "#define OVERLAY\n" : "")
        + (features.HasFlag(SurfaceFeatures.Night) ? "#define NIGHT\n" : "")
        + (features.HasFlag(SurfaceFeatures.Flow) ? "#define FLOW\n" : "")
        + FragmentBody;

    // texture0: main, texture1: overlay (laid over by its alpha), texture2: night side. Each has its own tiling
    // (scale xy, offset zw). flow = (phase 0, phase 1, half cycle); sun.w = 1 for a point, 0 for a direction. The
    // lights come directional first (directionalCount of them), then points (lightColor.a their range): two loops,
    // no branch.
    private const string FragmentBody = """
        in vec2 fragUv;
        in vec3 fragPos;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform vec4 colDiffuse;
        uniform vec4 texTiling;
        uniform vec4 overlayTiling;
        uniform vec4 nightTiling;
        uniform vec4 sun;
        uniform vec4 flow;
        uniform vec2 flowDir;
        uniform vec3 ambient;
        uniform int directionalCount;
        uniform int lightCount;
        uniform vec4 lightVec[8];
        uniform vec4 lightColor[8];
        out vec4 finalColor;
        vec4 mainColor()
        {
        #ifdef TEXTURED
            vec2 uv = fragUv * texTiling.xy + texTiling.zw;
        #ifdef FLOW
            vec4 a = texture(texture0, uv + flowDir * flow.x);
            vec4 b = texture(texture0, uv + flowDir * flow.y);
            return mix(a, b, clamp(abs(flow.z - flow.x) / flow.z, 0.0, 1.0));
        #else
            return texture(texture0, uv);
        #endif
        #else
            return vec4(1.0);
        #endif
        }
        void main()
        {
            vec4 base = mainColor();
        #ifdef OVERLAY
            vec4 o = texture(texture1, fragUv * overlayTiling.xy + overlayTiling.zw);
            base.rgb = mix(base.rgb, o.rgb, o.a);
        #endif
            base *= colDiffuse;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 shaded = base.rgb;
        #ifdef LIT
            vec3 sum = ambient;
            for (int i = 0; i < directionalCount; i++)
                sum += lightColor[i].rgb * max(dot(n, -lightVec[i].xyz), 0.0);
            for (int i = directionalCount; i < lightCount; i++)
            {
                vec3 d = lightVec[i].xyz - fragPos;
                float dist = max(length(d), 1e-4);
                float fall = clamp(1.0 - dist / max(lightColor[i].a, 1e-4), 0.0, 1.0);
                sum += lightColor[i].rgb * max(dot(n, d / dist), 0.0) * fall * fall;
            }
            shaded = base.rgb * sum;
        #endif
        #ifdef NIGHT
            vec3 toSun = sun.w > 0.5 ? normalize(sun.xyz - fragPos) : -normalize(sun.xyz);
            float day = smoothstep(-0.15, 0.15, dot(n, toSun));
            vec3 night = texture(texture2, fragUv * nightTiling.xy + nightTiling.zw).rgb;
            shaded = mix(night, shaded, day);
        #endif
            finalColor = vec4(shaded, base.a);
        }
        """;

    // The camera image behind the scene: raylib's plain textured program, but every point put on the far plane
    // (z = w), so with the depth test (less or equal) it fills only the pixels nothing was drawn on.
    public const string BackgroundVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string BackgroundFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;
}
