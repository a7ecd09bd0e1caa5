/*
 * Supplies the GLSL text for the scene's shaders as constants. A surface shader pairs
 * SurfaceVertex with a fragment stage made of one header followed by SurfaceFragmentBody, while
 * sky and particles each have a complete vertex and fragment pair. Names tie the stages and the C#
 * side together: each fragment input a shader uses must match a vertex output, and uniforms are
 * looked up by string, so a rename has to be made on both sides. Surfaces and particles share the
 * same fog formula, which keeps them consistent at equal distance.
 */
namespace Engine.Raylib.Rendering;

/// <summary>GLSL 330 sources of the 3D pass: lit, unlit and dissolve surfaces, sky and particles.</summary>
internal static class SceneShaderSource
{
    /// <summary>
    /// The attribute and matrix names are the ones raylib binds by default; a renamed one would
    /// stay unset. Normals use w = 0 so that translation cannot shift them. fragLocal passes on the
    /// untransformed position, which the dissolve noise needs.
    /// </summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragLocal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragLocal = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Prepended to <see cref="SurfaceFragmentBody"/> to pick the shading model.</summary>
    public const string LitHeader = "#version 330\n#define LIT 1\n";
    /// <summary>
    /// Without LIT the body skips the light term, so albedo plus emission goes straight to fog.
    /// </summary>
    public const string UnlitHeader = "#version 330\n";
    /// <summary>
    /// Defines LIT too, so the parts that remain are shaded like a lit surface.
    /// </summary>
    public const string DissolveHeader = "#version 330\n#define LIT 1\n#define DISSOLVE 1\n";

    /// <summary>
    /// Has no version line because the header supplies it, and GLSL requires it first. Noise lies
    /// between 0 and 1, so cutoff 0 discards nothing, and step() then also turns the edge glow off.
    /// Above that, a pixel 0.03 over the cutoff gets half the glow, and one 0.06 over gets none.
    /// Glow is added after lighting, so shade does not dim it, but before fog, which covers it.
    /// With fog from 10 to 30, a distance of 20 mixes in half the fog colour. Fog leaves alpha
    /// alone.
    /// </summary>
    public const string SurfaceFragmentBody = """
        in vec3 fragPosition;
        in vec3 fragLocal;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform float cutoff;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float valueNoise(vec3 p)
        {
            vec3 i = floor(p);
            vec3 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x),
                           mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                           mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = albedo.rgb;
            vec3 glow = emission;
        #ifdef DISSOLVE
            // Noise fixed to the object, so the pattern does not swim as it moves.
            float n = 0.65 * valueNoise(fragLocal * 2.2) + 0.35 * valueNoise(fragLocal * 5.3);
            if (n < cutoff) discard;
            float edge = 1.0 - smoothstep(0.0, 0.06, n - cutoff);
            glow += vec3(1.6, 0.9, 0.35) * edge * step(0.001, cutoff);
        #endif
        #ifdef LIT
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            color *= ambientColor + lightColor * diffuse;
        #endif
            color += glow;
            float distanceToEye = length(fragPosition - viewPosition);
            float fog = fogParams.z * smoothstep(fogParams.x, fogParams.y, distanceToEye);
            color = mix(color, fogColor, fog);
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>Full-screen sky: the view ray of each pixel picks a colour from the gradient.</summary>
    /// <summary>
    /// The sky's full-screen rectangle (pixel coordinates from the batch) placed just inside the far
    /// plane whatever the matrices: drawn after the opaque meshes with the depth test on, it shades
    /// only the pixels nothing else covers.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec2 resolution;
        void main()
        {
            vec2 ndc = vertexPosition.xy / resolution * 2.0 - 1.0;
            gl_Position = vec4(ndc.x, -ndc.y, 0.999999, 1.0);
        }
        """;

    /// <summary>
    /// Rebuilds each pixel's view ray from the camera axes: the screen centre has ndc 0 and looks
    /// along cameraForward, while the edges lean out by tanHalfFov. gl_FragCoord counts from the
    /// bottom, so y needs no flip here, unlike in the vertex stage. Exponents below 1 make the
    /// colour leave the horizon quickly: a ray with y = 0.25 is already about 47% of the way to
    /// skyTop.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec2 resolution;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 ray = normalize(cameraForward + ndc.x * tanHalfFov.x * cameraRight + ndc.y * tanHalfFov.y * cameraUp);
            float y = ray.y;
            vec3 color = y >= 0.0
                ? mix(skyHorizon, skyTop, pow(clamp(y, 0.0, 1.0), 0.55))
                : mix(skyHorizon, skyGround, pow(clamp(-y, 0.0, 1.0), 0.35));
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>Camera-facing particle sprites from the immediate batch (world-space vertices).</summary>
    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Shapes a round, soft sprite from the quad: r is 0 at the centre and 1 at the middle of each
    /// side. Alpha is full up to 0.55, half at 0.775 and zero from 1, so the corners are discarded.
    /// Additive particles fade towards black in fog, because mixing in fogColor would add its light
    /// to the picture.
    /// </summary>
    public const string ParticleFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform float additive;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragTexCoord * 2.0 - 1.0);
            float alpha = fragColor.a * (1.0 - smoothstep(0.55, 1.0, r));
            if (alpha <= 0.003) discard;
            float fog = fogParams.z * smoothstep(fogParams.x, fogParams.y, length(fragPosition - viewPosition));
            vec3 color = additive > 0.5 ? fragColor.rgb * (1.0 - fog) : mix(fragColor.rgb, fogColor, fog);
            finalColor = vec4(color, alpha);
        }
        """;
}
