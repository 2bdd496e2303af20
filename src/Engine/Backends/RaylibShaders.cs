namespace LivePages.Engine.Backends;

/// <summary>
/// The GLSL program every material draws with (see <see cref="SurfaceLook"/>): the main texture (tiled, or
/// cross-faded along two flow phases) with an overlay laid over by its alpha, times the colour; for lit materials
/// the scene's ambient colour plus each light's diffuse share; then a night texture on the side turned from the
/// material's own light. Unlit, transparent and additive materials are the same program with lighting off or
/// blending on, so every shader kind costs one compile and every mesh one draw.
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

    // texture0: main, texture1: overlay (laid over by its alpha), texture2: night side. Each has its own tiling
    // (scale xy, offset zw). flow = (phase 0, phase 1, half cycle); sun.w = 1 for a point, 0 for a direction.
    public const string Fragment = """
        #version 330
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
        uniform int overlayOn;
        uniform int nightOn;
        uniform vec4 sun;
        uniform int flowOn;
        uniform vec4 flow;
        uniform vec2 flowDir;
        uniform int lit;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec4 lightVec[8];
        uniform vec4 lightColor[8];
        out vec4 finalColor;
        vec4 mainColor()
        {
            vec2 uv = fragUv * texTiling.xy + texTiling.zw;
            if (flowOn == 0) return texture(texture0, uv);
            vec4 a = texture(texture0, uv + flowDir * flow.x);
            vec4 b = texture(texture0, uv + flowDir * flow.y);
            return mix(a, b, clamp(abs(flow.z - flow.x) / flow.z, 0.0, 1.0));
        }
        void main()
        {
            vec4 base = mainColor();
            if (overlayOn == 1)
            {
                vec4 o = texture(texture1, fragUv * overlayTiling.xy + overlayTiling.zw);
                base.rgb = mix(base.rgb, o.rgb, o.a);
            }
            base *= colDiffuse;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 shaded = base.rgb;
            if (lit == 1)
            {
                vec3 sum = ambient;
                for (int i = 0; i < lightCount; i++)
                {
                    if (lightVec[i].w < 0.5)
                    {
                        sum += lightColor[i].rgb * max(dot(n, -lightVec[i].xyz), 0.0);
                    }
                    else
                    {
                        vec3 d = lightVec[i].xyz - fragPos;
                        float dist = max(length(d), 1e-4);
                        float fall = clamp(1.0 - dist / max(lightColor[i].a, 1e-4), 0.0, 1.0);
                        sum += lightColor[i].rgb * max(dot(n, d / dist), 0.0) * fall * fall;
                    }
                }
                shaded = base.rgb * sum;
            }
            if (nightOn == 1)
            {
                vec3 toSun = sun.w > 0.5 ? normalize(sun.xyz - fragPos) : -normalize(sun.xyz);
                float day = smoothstep(-0.15, 0.15, dot(n, toSun));
                vec3 night = texture(texture2, fragUv * nightTiling.xy + nightTiling.zw).rgb;
                shaded = mix(night, shaded, day);
            }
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
