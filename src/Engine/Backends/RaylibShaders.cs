namespace LivePages.Engine.Backends;

/// <summary>
/// The GLSL program every material draws with: colour times texture (with tiling), then, for lit materials, the
/// scene's ambient colour plus each light's diffuse share. Unlit and transparent materials are the same program
/// with lighting switched off or blending on, so the three shader kinds cost one compile.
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
        uniform vec4 texTiling;
        out vec2 fragUv;
        out vec3 fragPos;
        out vec3 fragNormal;
        void main()
        {
            fragUv = vertexTexCoord * texTiling.xy + texTiling.zw;
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragPos;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec4 lightVec[8];
        uniform vec4 lightColor[8];
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse;
            if (lit == 0) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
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
            finalColor = vec4(base.rgb * sum, base.a);
        }
        """;
}
