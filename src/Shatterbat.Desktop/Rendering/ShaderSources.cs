namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the window's shaders. Lit surfaces take one directional light, ambient light and
/// exponential-squared fog; with a per-pixel light limit of 0 the light is worked out per vertex instead
/// (cheaper, softer). The instanced variant reads its model matrix from the per-instance attribute.
/// </summary>
internal static class ShaderSources
{
    private const string VertexBody = """
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 matView; uniform mat4 matProjection; uniform mat4 mvp;
        uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient; uniform int unlit;
        out vec3 fragPosition; out vec3 fragNormal; out vec2 fragTexCoord; out vec4 fragColor; out vec3 vertLight;
        void main() {
            mat4 model = MODEL_MATRIX;
            vec4 wp = model * vec4(vertexPosition, 1.0);
            fragPosition = wp.xyz;
            fragNormal = normalize(NORMAL_MATRIX * vertexNormal);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            float diff = max(dot(fragNormal, normalize(-lightDir)), 0.0);
            vertLight = unlit == 1 ? vec3(1.0) : ambient + lightColor * diff;
            gl_Position = matProjection * matView * wp;
        }
        """;

    public const string LitVertex = "#version 330\n#define MODEL_MATRIX matModel\n#define NORMAL_MATRIX mat3(matNormal)\nuniform mat4 matModel; uniform mat4 matNormal;\n" + VertexBody;

    public const string LitVertexInstanced = "#version 330\n#define MODEL_MATRIX instanceTransform\n// Normals go through the model matrix and are normalised: exact for boxes and uniform scale.\n#define NORMAL_MATRIX mat3(instanceTransform)\nin mat4 instanceTransform;\n" + VertexBody;

    /// <summary>
    /// Lit / unlit / glass surfaces; glass adds a highlight and a brighter, more opaque rim. Built per set of
    /// features: with or without the sun's shadow map (and its size), with or without the lamps, and with
    /// per-pixel lighting or only the light worked out per vertex. A software rasteriser runs both sides of a
    /// branch, so leaving a feature's code out of the shader, not switching it off with a uniform, is what
    /// saves its cost.
    /// </summary>
    public static string LitFragment(ShaderFeatures f) =>
        "#version 330\n#define SHADOWS " + (f.Shadows ? "1" : "0") + "\n#define SHADOW_SIZE " + Math.Max(f.ShadowSize, 1) + ".0\n#define SHADOW_TAPS " + f.ShadowTaps
        + "\n#define LAMPS " + (f.Lamps ? "1" : "0") + "\n#define PIXEL_LIGHTING " + (f.PixelLighting ? "1" : "0") + "\n" + LitFragmentBody;

    private const string LitFragmentBody = """
        in vec3 fragPosition; in vec3 fragNormal; in vec2 fragTexCoord; in vec4 fragColor; in vec3 vertLight;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient; uniform vec3 viewPos;
        uniform vec3 fogColor; uniform float fogDensity; uniform int pixelLights; uniform int unlit; uniform int glass;
        uniform int flipV;
        #if SHADOWS
        uniform sampler2D shadowMap; uniform mat4 lightVP; uniform int useShadow;
        #endif
        out vec4 finalColor;
        // Share of the sun that reaches this point: 2×2 filtered depth test in the sun's shadow map, the point
        // pushed off the surface along its normal and the bias grown on faces turned from the light (no acne).
        float sunShare(vec3 n, vec3 L) {
        #if SHADOWS
            if (useShadow != 1) return 1.0;
            float texel = 1.0 / SHADOW_SIZE;
            vec4 p = lightVP * vec4(fragPosition + n * 0.05, 1.0);
            vec3 q = p.xyz / p.w * 0.5 + 0.5;
            if (q.x <= 0.0 || q.x >= 1.0 || q.y <= 0.0 || q.y >= 1.0 || q.z >= 1.0) return 1.0;
            float bias = 0.0015 * (1.0 + 2.0 * (1.0 - max(dot(n, L), 0.0)));
            float z = q.z - bias;
        #if SHADOW_TAPS == 1
            return z > texture(shadowMap, q.xy).r ? 0.0 : 1.0;
        #else
            // Four taps half a texel around the point read the 2×2 texels nearest to it: edges soft enough at
            // this map size, and under a software rasteriser less than half the cost of a 3×3 filter.
            float h = 0.5 * texel, lit = 0.0;
            lit += z > texture(shadowMap, q.xy + vec2(-h, -h)).r ? 0.0 : 1.0;
            lit += z > texture(shadowMap, q.xy + vec2( h, -h)).r ? 0.0 : 1.0;
            lit += z > texture(shadowMap, q.xy + vec2(-h,  h)).r ? 0.0 : 1.0;
            lit += z > texture(shadowMap, q.xy + vec2( h,  h)).r ? 0.0 : 1.0;
            return lit * 0.25;
        #endif
        #else
            return 1.0;
        #endif
        }
        // Up to four lamps (night roofs): soft diffuse light falling to nothing at each lamp's range.
        uniform vec3 lampPos[4]; uniform vec3 lampColor[4]; uniform float lampRange[4]; uniform int lampCount;
        vec3 lampLight(vec3 n, vec3 base) {
            vec3 sum = vec3(0.0);
        #if LAMPS
            for (int i = 0; i < lampCount; i++) {
                vec3 toLamp = lampPos[i] - fragPosition;
                float d = length(toLamp);
                float fall = clamp(1.0 - d / lampRange[i], 0.0, 1.0);
                sum += lampColor[i] * (fall * fall) * max(dot(n, toLamp / max(d, 0.001)), 0.0);
            }
        #endif
            return base * sum;
        }
        void main() {
            // Render targets hold their bottom row first; generated textures their top row.
            vec4 tex = texture(texture0, flipV == 1 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord);
            vec3 base = colDiffuse.rgb * fragColor.rgb * tex.rgb;
            float alpha = colDiffuse.a * fragColor.a * tex.a;
            vec3 n = normalize(fragNormal); if (!gl_FrontFacing) n = -n;
            vec3 toEye = viewPos - fragPosition;
            float eyeDist2 = dot(toEye, toEye);
            vec3 V = toEye * inversesqrt(max(eyeDist2, 1e-8));
            vec3 c;
            if (unlit == 1) {
                c = base;
        #if PIXEL_LIGHTING
            } else if (pixelLights > 0) {
                vec3 L = normalize(-lightDir);
                float sun = sunShare(n, L);
                float diff = max(dot(n, L), 0.0) * sun;
                float specular = pow(max(dot(n, normalize(L + V)), 0.0), glass == 1 ? 96.0 : 32.0) * (glass == 1 ? 1.2 : 0.15) * sun;
                c = base * (ambient + lightColor * diff) + lightColor * specular;
                c += lampLight(n, base);
                if (glass == 1) {
                    float rim = pow(1.0 - abs(dot(n, V)), 3.0);
                    alpha = clamp(alpha + rim * 0.45 + specular * 0.6, 0.0, 1.0);
                    c += vec3(rim * 0.25);
                }
        #endif
            } else {
                c = base * vertLight;
            }
            // exp(-(density * distance)^2) from the squared distance: no square root, no pow.
            float f = clamp(exp(-fogDensity * fogDensity * eyeDist2), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, c, f), alpha);
        }
        """;

    /// <summary>
    /// The sky behind everything: a rectangle over the whole target at the far plane. Each corner un-projects
    /// its near-plane point (homogeneous, so interpolating it across the rectangle is exact) and each pixel
    /// only normalises: with the eye's position left out of the matrix, that point's xyz is the ray from the
    /// eye through the pixel, forwards for any projection (SkyRay does the same sum and says why the far
    /// point must not be used).
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 invViewProj; uniform vec2 targetSize;
        out vec4 nearPoint;
        void main() {
            // Corners come in target pixels (y down); the sky sits on the far plane so that, drawn after
            // the opaque objects, only the pixels they left uncovered run the fragment shader.
            vec2 ndc = vec2(vertexPosition.x / targetSize.x * 2.0 - 1.0, 1.0 - vertexPosition.y / targetSize.y * 2.0);
            gl_Position = vec4(ndc, 1.0, 1.0);
            nearPoint = invViewProj * vec4(ndc, -1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec4 nearPoint;
        uniform vec3 topColor; uniform vec3 horizonColor; uniform vec3 groundColor;
        uniform sampler2D stars; uniform int hasStars;
        out vec4 finalColor;

        float hash(vec3 p) { return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453); }

        // Stars as points a pixel or two across, sharp at any window size: the sky is cut into cells on the six
        // faces of a cube around the eye, a few cells hold a star at a place of their own, and its disc is
        // measured in screen pixels (through the cell coordinates' change from one pixel to the next).
        vec3 pointStars(vec3 dir) {
            vec3 a = abs(dir);
            vec2 uv; float face;
            if (a.x >= a.y && a.x >= a.z) { uv = dir.yz / a.x; face = dir.x > 0.0 ? 0.0 : 1.0; }
            else if (a.y >= a.z) { uv = dir.xz / a.y; face = dir.y > 0.0 ? 2.0 : 3.0; }
            else { uv = dir.xy / a.z; face = dir.z > 0.0 ? 4.0 : 5.0; }
            vec2 g = (uv * 0.5 + 0.5) * 120.0;
            vec2 cell = floor(g);
            float pick = hash(vec3(cell, face));
            if (pick > 0.1) return vec3(0.0);
            vec2 at = vec2(hash(vec3(cell, face + 11.0)), hash(vec3(cell, face + 23.0))) * 0.7 + 0.15;
            float perPixel = max(length(fwidth(g)), 1e-5);
            // Across the seam between two faces the coordinates jump: no star is drawn there.
            if (perPixel > 0.3) return vec3(0.0);
            float d = length(fract(g) - at) / perPixel;
            float bright = 0.35 + 0.65 * pow(hash(vec3(cell, face + 37.0)), 3.0);
            float radius = 0.55 + 0.9 * bright;
            float cover = clamp(radius + 0.5 - d, 0.0, 1.0);
            vec3 tint = mix(vec3(0.78, 0.85, 1.0), vec3(1.0, 0.94, 0.8), hash(vec3(cell, face + 51.0)));
            return tint * bright * cover * 1.7;
        }

        void main() {
            // Not divided by w: under the mirror's oblique projection w can be negative, yet xyz points forwards.
            vec3 dir = normalize(nearPoint.xyz);
            vec3 c;
            if (dir.y >= 0.0) c = mix(horizonColor, topColor, pow(dir.y, 0.55));
            else c = mix(horizonColor, groundColor, pow(-dir.y, 0.45));
            if (hasStars == 1 && dir.y > -0.05) {
                // The texture gives the night's faint haze; the stars themselves are drawn as points.
                float u = atan(dir.z, dir.x) / 6.2831853 + 0.5;
                float v = 1.0 - asin(clamp(dir.y, 0.0, 1.0)) / 1.5707963;
                vec3 s = texture(stars, vec2(u * 2.0, v)).rgb;
                float fade = smoothstep(-0.05, 0.08, dir.y);
                c += (s + pointStars(dir)) * fade;
            }
            finalColor = vec4(c, 1.0);
        }
        """;
}
