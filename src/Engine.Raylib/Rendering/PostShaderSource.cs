namespace Engine.Raylib.Rendering;

/// <summary>GLSL 330 sources of the post passes; each draws one full-screen quad.</summary>
internal static class PostShaderSource
{
    /// <summary>
    /// Keeps the part of the picture brighter than the threshold (soft knee) while shrinking it to a
    /// quarter of its width and height: four bilinear taps one source texel off the centre average
    /// the 4x4 source pixels under each output pixel, so a small bright spot is neither lost nor flickering.
    /// </summary>
    public const string BrightPass = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float threshold;
        uniform vec2 sourceTexel;
        out vec4 finalColor;

        vec3 bright(vec3 c)
        {
            float brightness = max(c.r, max(c.g, c.b));
            float knee = max(threshold * 0.2, 1e-4);
            float soft = clamp(brightness - threshold + knee, 0.0, 2.0 * knee);
            soft = soft * soft / (4.0 * knee);
            float contribution = max(soft, brightness - threshold) / max(brightness, 1e-4);
            return c * contribution;
        }

        void main()
        {
            vec3 sum = bright(texture(texture0, fragTexCoord + vec2(-sourceTexel.x, -sourceTexel.y)).rgb);
            sum += bright(texture(texture0, fragTexCoord + vec2(sourceTexel.x, -sourceTexel.y)).rgb);
            sum += bright(texture(texture0, fragTexCoord + vec2(-sourceTexel.x, sourceTexel.y)).rgb);
            sum += bright(texture(texture0, fragTexCoord + vec2(sourceTexel.x, sourceTexel.y)).rgb);
            finalColor = vec4(sum * 0.25, 1.0);
        }
        """;

    /// <summary>Nine-tap Gaussian along <c>direction</c> (texel step times spread).</summary>
    public const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 direction;
        out vec4 finalColor;
        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb * 0.2270270;
            sum += texture(texture0, fragTexCoord + direction * 1.3846154).rgb * 0.3162162;
            sum += texture(texture0, fragTexCoord - direction * 1.3846154).rgb * 0.3162162;
            sum += texture(texture0, fragTexCoord + direction * 3.2307692).rgb * 0.0702703;
            sum += texture(texture0, fragTexCoord - direction * 3.2307692).rgb * 0.0702703;
            finalColor = vec4(sum, 1.0);
        }
        """;

    /// <summary>Depth of field, bloom, colour adjustments and vignette in one pass to the screen.</summary>
    public const string Composite = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D bloomTexture;
        uniform sampler2D blurTexture;
        uniform sampler2D depthTexture;
        uniform vec4 switches;
        uniform vec4 bloomParams;
        uniform vec4 focusParams;
        uniform vec2 clipPlanes;
        uniform vec2 vignetteParams;
        uniform vec3 vignetteColor;
        uniform vec2 colorParams;
        out vec4 finalColor;

        float linearDepth(float d)
        {
            float z = d * 2.0 - 1.0;
            float n = clipPlanes.x;
            float f = clipPlanes.y;
            return 2.0 * n * f / (f + n - z * (f - n));
        }

        void main()
        {
            vec3 color = texture(texture0, fragTexCoord).rgb;
            if (switches.y > 0.5)
            {
                float distanceToEye = linearDepth(texture(depthTexture, fragTexCoord).r);
                float defocus = smoothstep(0.0, focusParams.y, abs(distanceToEye - focusParams.x)) * focusParams.z;
                color = mix(color, texture(blurTexture, fragTexCoord).rgb, defocus);
            }
            if (switches.x > 0.5)
            {
                color += texture(bloomTexture, fragTexCoord).rgb * bloomParams.w * bloomParams.rgb;
            }
            color = clamp(color, 0.0, 1.0);
            if (switches.w > 0.5)
            {
                float contrast = 1.0 + colorParams.x / 100.0;
                color = (color - 0.5) * contrast + 0.5;
                float luma = dot(color, vec3(0.2126, 0.7152, 0.0722));
                color = mix(vec3(luma), color, 1.0 + colorParams.y / 100.0);
                color = clamp(color, 0.0, 1.0);
            }
            if (switches.z > 0.5)
            {
                float radius = length(fragTexCoord - 0.5) * 1.41421;
                float edge = smoothstep(max(0.0, 1.0 - vignetteParams.y - 0.05), 1.0, radius) * vignetteParams.x;
                color = mix(color, vignetteColor, edge);
            }
            finalColor = vec4(color, 1.0);
        }
        """;
}
