namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// GLSL 330 fragment shader of the "Mirror" material. The reflection ("_ReflectionTex", bound as the
/// second map) is looked up projectively: "_ProjMatrix" (composed by the backend so it starts from world
/// positions) takes the pixel to the source camera's clip space squeezed into 0..1, and dividing by w
/// gives the texture point that the reflection camera drew for this very pixel. The material's colour
/// tints the image a little, and a Schlick fresnel term lets the dull backing show through when the mirror
/// is seen face on and turns it fully reflective at grazing angles, so it reads as a mirror rather than a
/// picture on the wall. The reflection comes fogged from its own pass and is not fogged a second time.
/// </summary>
internal static class MirrorShaderSource
{
    public const string Fragment = """
        #version 330
        in vec3 fragPosition; in vec3 fragNormal; in vec2 fragTexCoord; in vec4 fragColor; in vec3 vertLight;
        uniform sampler2D texture0; uniform sampler2D texture1; uniform vec4 colDiffuse;
        uniform mat4 reflMatrix; uniform int useProjMatrix; uniform vec2 screenSize;
        uniform vec3 viewPos; uniform vec3 fogColor; uniform float fogDensity;
        out vec4 finalColor;
        void main() {
            vec2 uv;
            if (useProjMatrix == 1) { vec4 p = reflMatrix * vec4(fragPosition, 1.0); uv = p.xy / p.w; }
            else uv = gl_FragCoord.xy / screenSize;
            vec3 refl = texture(texture1, uv).rgb;
            vec3 n = normalize(fragNormal); if (!gl_FrontFacing) n = -n;
            vec3 V = normalize(viewPos - fragPosition);
            float facing = clamp(abs(dot(n, V)), 0.0, 1.0);
            // Schlick's approximation with a high base reflectance, as for a silvered glass.
            float fresnel = 0.82 + 0.18 * pow(1.0 - facing, 5.0);
            vec3 backing = colDiffuse.rgb * texture(texture0, fragTexCoord).rgb * vertLight * 0.35;
            // Only the backing is fogged here. The reflection pass already fogged the image over the whole
            // path: the reflected eye's distance to a reflected object is the eye's way to the mirror and on.
            float d = length(viewPos - fragPosition);
            float f = clamp(exp(-pow(fogDensity * d, 2.0)), 0.0, 1.0);
            finalColor = vec4(mix(mix(fogColor, backing, f), refl * colDiffuse.rgb, fresnel), 1.0);
        }
        """;
}
