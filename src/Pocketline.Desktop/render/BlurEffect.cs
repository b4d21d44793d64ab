using System.Numerics;
using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>
/// The blur material: what has been drawn so far under an image is blurred, coloured
/// (× "_MultiplyColor" + "_AdditiveColor") and drawn back inside the image's rectangle. The blur
/// is a Gaussian worked at half resolution (one pass across into a scratch target, one down into
/// the result kept for that image, then scaled back up), which is invisible in a blur and a
/// quarter of the work. The result is kept while the image is drawn in every frame, so as long as
/// what lies behind it stays the same, later frames only scale it up again.
/// </summary>
internal sealed class BlurEffect : IDisposable
{
    /// <summary>Taps to each side are capped; wider blurs space their taps further apart.</summary>
    private const int MaxTaps = 16;

    private readonly Shader shader;
    private readonly int texel;
    private readonly int direction;
    private readonly int sigma;
    private readonly int taps;
    private readonly int finalPass;
    private readonly int multiplyColor;
    private readonly int additiveColor;
    private readonly FrameTarget across = new();
    private readonly Dictionary<object, BlurResult> results = new(ReferenceEqualityComparer.Instance);
    private long composed;

    public BlurEffect()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Blur);
        texel = Raylib.GetShaderLocation(shader, "texel");
        direction = Raylib.GetShaderLocation(shader, "direction");
        sigma = Raylib.GetShaderLocation(shader, "sigma");
        taps = Raylib.GetShaderLocation(shader, "taps");
        finalPass = Raylib.GetShaderLocation(shader, "finalPass");
        multiplyColor = Raylib.GetShaderLocation(shader, "multiplyColor");
        additiveColor = Raylib.GetShaderLocation(shader, "additiveColor");
    }

    public bool IsValid => Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>What the scratch targets take in the driver's memory.</summary>
    public long Bytes => across.Bytes + results.Values.Sum(result => result.Target.Bytes);

    /// <summary>
    /// Blurs the frame under <paramref name="area"/> into the result kept for <paramref name="key"/>.
    /// Call while drawing into <paramref name="frame"/>; drawing into it goes on afterwards, with
    /// blending and the scissor to be set again by the caller.
    /// </summary>
    /// <param name="area">Left, top, right, bottom in pixels, whole numbers.</param>
    /// <param name="deviation">The Gaussian's standard deviation in pixels of the frame.</param>
    public void Prepare(object key, FrameTarget frame, (float L, float T, float R, float B) area, float deviation)
    {
        if (area.R <= area.L || area.B <= area.T)
            return;
        across.EnsureSize((frame.Width + 1) / 2, (frame.Height + 1) / 2);
        if (!results.TryGetValue(key, out var result))
            results[key] = result = new BlurResult();
        result.Target.EnsureSize(across.Width, across.Height);
        result.Made = (frame.Generation, area, deviation);
        // Half-resolution pixels, reaching far enough around the area for the taps of both passes.
        var reach = MathF.Ceiling(3 * Math.Max(0, deviation) / 2) + 2;
        var half = (L: Math.Max(0, MathF.Floor(area.L / 2) - reach), T: Math.Max(0, MathF.Floor(area.T / 2) - reach),
            R: Math.Min(across.Width, MathF.Ceiling(area.R / 2) + reach), B: Math.Min(across.Height, MathF.Ceiling(area.B / 2) + reach));
        var spread = deviation / 2;
        Raylib.EndTextureMode();
        Rlgl.DisableScissorTest();

        Raylib.BeginTextureMode(across.Texture);
        Pass(frame, half, scale: 2, new Vector2(1, 0), spread * 2, final: false, Vector4.One, Vector4.Zero, Color.White);
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(result.Target.Texture);
        Pass(across, half, scale: 1, new Vector2(0, 1), spread, final: false, Vector4.One, Vector4.Zero, Color.White);
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(frame.Texture);
    }

    /// <summary>Whether the result kept for <paramref name="key"/> was made from a frame of this target for this area and strength.</summary>
    public bool HasResult(object key, FrameTarget frame, (float L, float T, float R, float B) area, float deviation) =>
        results.TryGetValue(key, out var result) && result.Made == (frame.Generation, area, deviation);

    /// <summary>Draws the kept result, coloured, inside <paramref name="area"/> of the frame being drawn, under the scissor in force.</summary>
    public void Compose(object key, (float L, float T, float R, float B) area, Vector4 multiply, Vector4 additive, Color tint)
    {
        if (area.R <= area.L || area.B <= area.T || !results.TryGetValue(key, out var result))
            return;
        result.UsedAt = composed;
        Pass(result.Target, area, scale: 0.5f, Vector2.Zero, 0, final: true, multiply, additive, tint);
    }

    /// <summary>Keeps the result for a blur that is in the frame but not painted again (it stayed on screen).</summary>
    public void Keep(object key)
    {
        if (results.TryGetValue(key, out var result))
            result.UsedAt = composed;
    }

    /// <summary>Ends a drawn frame: results no blur of it composed are let go, as what lay behind them may change unseen.</summary>
    public void EndFrame()
    {
        foreach (var (key, result) in results)
        {
            if (result.UsedAt == composed)
                continue;
            result.Target.Dispose();
            results.Remove(key);
        }
        composed++;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        across.Dispose();
        foreach (var result in results.Values)
            result.Target.Dispose();
        results.Clear();
    }

    /// <param name="area">Where to draw, in pixels of the target.</param>
    /// <param name="scale">Source pixels per target pixel.</param>
    /// <param name="deviation">In source pixels.</param>
    private void Pass(FrameTarget source, (float L, float T, float R, float B) area, float scale, Vector2 along, float deviation,
        bool final, Vector4 multiply, Vector4 additive, Color tint)
    {
        var tapCount = deviation < 0.25f ? 0 : Math.Clamp((int)MathF.Ceiling(3 * deviation), 1, MaxTaps);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, texel, new Vector2(1f / source.Width, 1f / source.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, direction, along, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, sigma, Math.Max(deviation, 0.001f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, taps, tapCount, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, finalPass, final ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, multiplyColor, multiply, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, additiveColor, additive, ShaderUniformDataType.Vec4);
        // Off-screen targets are stored upside down: their v runs from the bottom up.
        var uv = (L: area.L * scale / source.Width, T: 1 - (area.T * scale / source.Height),
            R: area.R * scale / source.Width, B: 1 - (area.B * scale / source.Height));
        Quad.Emit(source.Texture.Texture.Id, area, uv, tint);
        Raylib.EndShaderMode();
    }
}
