namespace Pocketline.Desktop.Render;

/// <summary>The GLSL (OpenGL 3.3) of the renderer's shaders. Raylib binds the attribute and matrix names.</summary>
internal static class ShaderSources
{
    /// <summary>Raylib's usual vertex stage, also handing the pixel position to the fragment stage.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragPos;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragPos = vertexPosition.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Rounded rectangles and ellipses with smooth one-pixel edges, optionally cut to a pie slice
    /// (a radial fill), over a texture or plain colour.
    /// </summary>
    public const string Shape = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragPos;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 center;
        uniform vec2 halfSize;
        uniform float radius;
        uniform int ellipse;
        uniform float fillAmount;
        uniform float fillStart;
        uniform float fillDirection;
        out vec4 finalColor;

        const float TAU = 6.28318530718;

        float roundedBox(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + vec2(r);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        // Distance to an ellipse, from its implicit function over that function's gradient.
        float ellipseDistance(vec2 p, vec2 ab)
        {
            vec2 k = p / ab;
            float k0 = length(k);
            float k1 = length(p / (ab * ab));
            return k1 > 0.0 ? k0 * (k0 - 1.0) / k1 : -min(ab.x, ab.y);
        }

        void main()
        {
            vec2 p = fragPos - center;
            float d = ellipse == 1 ? ellipseDistance(p, halfSize) : roundedBox(p, halfSize, radius);
            float coverage = clamp(0.5 - d, 0.0, 1.0);
            if (fillAmount < 1.0)
            {
                float angle = mod(fillDirection * (atan(p.y, p.x) - fillStart), TAU);
                if (angle > fillAmount * TAU) coverage = 0.0;
            }
            vec4 color = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            finalColor = vec4(color.rgb, color.a * coverage);
        }
        """;

    /// <summary>
    /// One direction of a separable Gaussian blur of standard deviation <c>sigma</c> source pixels,
    /// sampled with <c>taps</c> taps to each side reaching three deviations (no taps: a plain copy).
    /// With <c>finalPass</c> set it applies the material's colours: blurred × multiply + additive,
    /// then the image's tint.
    /// </summary>
    public const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec2 direction;
        uniform float sigma;
        uniform int taps;
        uniform int finalPass;
        uniform vec4 multiplyColor;
        uniform vec4 additiveColor;
        out vec4 finalColor;

        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord);
            float total = 1.0;
            if (taps > 0)
            {
                float spacing = 3.0 * sigma / float(taps);
                vec2 offset = direction * texel * spacing;
                for (int i = 1; i <= taps; i++)
                {
                    float x = float(i) * spacing;
                    float weight = exp(-(x * x) / (2.0 * sigma * sigma));
                    sum += (texture(texture0, fragTexCoord + offset * float(i)) + texture(texture0, fragTexCoord - offset * float(i))) * weight;
                    total += 2.0 * weight;
                }
            }
            sum /= total;
            if (finalPass == 1)
            {
                sum = clamp(sum * multiplyColor + additiveColor, 0.0, 1.0);
                sum *= fragColor;
            }
            finalColor = sum;
        }
        """;
}
