namespace Vantorel.Desktop.Rendering;

/// <summary>GLSL 330 sources of the host's shaders (raylib's GL 3.3 path, which Mesa's llvmpipe runs).</summary>
internal static class ShaderSources
{
    /// <summary>Vertex stage shared by the surface and glow shaders: world position and normal for lighting and fog.</summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Surfaces: a fixed key light from above and in front plus ambient, the emission added on top, then linear fog
    /// by distance to the eye between fogRange.x and fogRange.y (Unity's linear fog).
    /// </summary>
    public const string SurfaceFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, normalize(vec3(0.35, 0.8, 0.5))), 0.0);
            float light = mix(0.42 + 0.58 * diffuse, 1.0, unlit);
            vec3 c = colDiffuse.rgb * light + emission;
            float d = length(fragWorld - viewPos);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, f), colDiffuse.a);
        }
        """;

    /// <summary>Glow source: only the emission, faded by the same fog, so far glow sinks into the fog.</summary>
    public const string GlowFragment = """
        #version 330
        in vec3 fragWorld;
        uniform vec3 emission;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            float d = length(fragWorld - viewPos);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(emission * (1.0 - f), 1.0);
        }
        """;

    /// <summary>
    /// The blurred glow at its strength, for one additive copy over the picture. It adds to the last bit what two
    /// copies at half the strength, each rounded to a byte by the framebuffer, always added (a tint can only darken,
    /// so the glow used to go on twice): a whole second pass over every pixel of the screen saved, the same picture.
    /// </summary>
    public const string GlowCompositeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float gain;
        out vec4 finalColor;
        void main()
        {
            vec3 copy = floor(texture(texture0, fragTexCoord).rgb * gain * 0.5 * 255.0 + 0.5) / 255.0;
            // Where nothing glows the addition changes no pixel: left out, the samples are neither read nor written.
            if (copy.r + copy.g + copy.b == 0.0)
            {
                discard;
            }
            finalColor = vec4(copy * 2.0, 1.0);
        }
        """;

    /// <summary>One direction of a 9-tap Gaussian blur in five linear-filtered fetches.</summary>
    public const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texelStep;
        out vec4 finalColor;
        void main()
        {
            vec3 s = texture(texture0, fragTexCoord).rgb * 0.2270270;
            s += (texture(texture0, fragTexCoord + texelStep * 1.3846154).rgb + texture(texture0, fragTexCoord - texelStep * 1.3846154).rgb) * 0.3162162;
            s += (texture(texture0, fragTexCoord + texelStep * 3.2307692).rgb + texture(texture0, fragTexCoord - texelStep * 3.2307692).rgb) * 0.0702703;
            finalColor = vec4(s, 1.0) * fragColor;
        }
        """;
}
