/*
 * Each shape is one quad over its box, and the fragment shader turns each pixel's distance from
 * the shape's edge into alpha. The constructor compiles the shader and looks up its uniforms. Draw
 * sets all of these on each call, so no shape inherits values from the previous one.
 */
using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>Draws rounded rectangles, ellipses and pie slices with smooth edges (see <see cref="ShaderSources.Shape"/>).</summary>
internal sealed class ShapeShader : IDisposable
{
    // The quad reaches this far beyond the shape so its half-covered edge pixels are drawn too.
    private const float EdgeMargin = 1;

    /// <summary>
    /// The locations below belong to this shader program and mean nothing for another.
    /// </summary>
    private readonly Shader shader;
    private readonly int center;
    private readonly int halfSize;
    private readonly int radius;
    private readonly int ellipse;
    private readonly int fillAmount;
    private readonly int fillStart;
    private readonly int fillDirection;

    public ShapeShader()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Shape);
        center = Raylib.GetShaderLocation(shader, "center");
        halfSize = Raylib.GetShaderLocation(shader, "halfSize");
        radius = Raylib.GetShaderLocation(shader, "radius");
        ellipse = Raylib.GetShaderLocation(shader, "ellipse");
        fillAmount = Raylib.GetShaderLocation(shader, "fillAmount");
        fillStart = Raylib.GetShaderLocation(shader, "fillStart");
        fillDirection = Raylib.GetShaderLocation(shader, "fillDirection");
    }

    /// <summary>
    /// Raylib hands back its default shader when compiling fails, and that one counts as valid,
    /// hence the id comparison.
    /// </summary>
    public bool IsValid => Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();

    /// <param name="area">The shape's box in pixels (left, top, right, bottom).</param>
    /// <param name="uv">Texture coordinates of the box's edges.</param>
    public void Draw(uint texture, (float L, float T, float R, float B) area, (float L, float T, float R, float B) uv,
        Color color, float cornerRadius, bool isEllipse, RadialFill fill)
    {
        var width = area.R - area.L;
        var height = area.B - area.T;
        // An empty box would also divide by zero in the texture step below.
        if (width <= 0 || height <= 0)
            return;
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, center, new System.Numerics.Vector2((area.L + area.R) / 2, (area.T + area.B) / 2), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, halfSize, new System.Numerics.Vector2(width / 2, height / 2), ShaderUniformDataType.Vec2);
        // Capped at half the shorter side: a 100 x 40 box asked for 30 gets 20, making its ends
        // semicircles.
        Raylib.SetShaderValue(shader, radius, Math.Min(cornerRadius, Math.Min(width, height) / 2), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, ellipse, isEllipse ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, fillAmount, fill.Amount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fillStart, fill.StartAngle, ShaderUniformDataType.Float);
        // With y growing downwards, the shader's atan angle grows clockwise on screen, so
        // clockwise is positive.
        Raylib.SetShaderValue(shader, fillDirection, fill.Clockwise ? 1f : -1f, ShaderUniformDataType.Float);
        // Widens the texture range in step with the quad, keeping the picture's scale: 0 to 1
        // across 50 pixels becomes -0.02 to 1.02 across 52. Reversed coordinates give a negative
        // step, which still extends outwards.
        var du = (uv.R - uv.L) / width * EdgeMargin;
        var dv = (uv.B - uv.T) / height * EdgeMargin;
        Quad.Emit(
            texture,
            (area.L - EdgeMargin, area.T - EdgeMargin, area.R + EdgeMargin, area.B + EdgeMargin),
            (uv.L - du, uv.T - dv, uv.R + du, uv.B + dv),
            color);
        // Leaving the shader flushes Raylib's batch, so the quad is drawn before another call
        // changes the uniforms.
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
