namespace HavocForge.App.Window;

/// <summary>
/// The GLSL of the lit low-poly look: a sun and a hemispheric ambient on flat-shaded faces (the
/// face normal comes from screen-space derivatives, so any mesh looks faceted), gamma-correct, with
/// distance fog. Colours arrive in linear light from the CPU. What is the same across a face (its
/// colour in linear light) is worked out per vertex: a software rasteriser runs the fragment shader
/// for every pixel, and a power per colour channel there is a good part of its cost.
/// </summary>
internal static class Shaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;
        uniform vec4 colDiffuse;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec4 fragColor;
        void main() {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragUv = vertexTexCoord * uvScale + uvOffset;
            vec4 c = colDiffuse * vertexColor;
            fragColor = vec4(pow(c.rgb, vec3(2.2)), c.a);   // in linear light
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The instance matrix sits at location 10: raylib enables the per-instance attributes on the
    // mesh's vertex array, and at its default locations they would clash with vertexColor (3).
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;
        uniform vec4 colDiffuse;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec4 fragColor;
        void main() {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], 1.0);   // the colour rides in the unused row
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragUv = vertexTexCoord * uvScale + uvOffset;
            vec4 c = colDiffuse * vertexColor * tint;
            fragColor = vec4(pow(c.rgb, vec3(2.2)), c.a);   // in linear light
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Takes the sun's view and projection through mvp, which ShadowMap.Begin sets up before the
    /// meshes are drawn.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The tint must be cleared from the matrix here too, or it would leak into w: tint (1,1,1) at
    /// vertex (1,2,3) would give w = 7 instead of 1. ShadowMap.Load finds instanceTransform by
    /// name.
    /// </summary>
    public const string DepthInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// The colour goes nowhere, as the shadow framebuffer has only a depth attachment. No alpha is
    /// tested, so see-through texels cast full shadows.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;          // towards the sun
        uniform vec3 sunColor;        // linear, times intensity
        uniform vec3 skyAmbient;      // linear
        uniform vec3 groundAmbient;   // linear
        uniform vec3 fogColor;        // linear
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform int unlit;
        uniform int textured;         // 0 when the texture is the plain white one
        uniform int shadows;
        uniform sampler2D shadowMap;
        uniform mat4 lightVP;
        uniform float shadowTexel;
        out vec4 finalColor;
        float sunVisibility(vec3 p, vec3 n) {
            vec4 lp = lightVP * vec4(p + n * 0.06, 1.0);   // a small push along the normal against acne
            vec3 c = lp.xyz / lp.w * 0.5 + 0.5;
            if (any(lessThan(c.xy, vec2(0.0))) || any(greaterThan(c, vec3(1.0)))) return 1.0;
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += (c.z - 0.0008 > texture(shadowMap, c.xy + vec2(x, y) * shadowTexel).r) ? 0.0 : 1.0;
            return lit / 9.0;
        }
        void main() {
            vec4 base = fragColor;
            vec3 albedo = base.rgb;
            if (textured == 1) {
                vec4 t = texture(texture0, fragUv);
                albedo *= pow(t.rgb, vec3(2.2));
                base.a *= t.a;
            }
            vec3 toEye = viewPos - fragPos;
            vec3 col = albedo;
            if (unlit == 0) {
                vec3 n = normalize(cross(dFdx(fragPos), dFdy(fragPos)));
                if (dot(n, toEye) < 0.0) n = -n;   // the side that faces the eye, whatever the winding
                float ndl = max(dot(n, sunDir), 0.0);
                if (shadows == 1 && ndl > 0.0) ndl *= sunVisibility(fragPos, n);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                col = albedo * (ambient + sunColor * ndl);
            }
            float d2 = dot(toEye, toEye) * (fogDensity * fogDensity);
            col = mix(col, fogColor, clamp(1.0 - exp(-d2), 0.0, 1.0));
            finalColor = vec4(pow(col, vec3(1.0 / 2.2)), base.a);
        }
        """;
}
