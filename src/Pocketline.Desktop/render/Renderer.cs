using Pocketline.Platform.UI;
using Raylib_cs;
using Material = Pocketline.Platform.UI.Material;
using UiColor = Pocketline.Platform.UI.Color;

namespace Pocketline.Desktop.Render;

/// <summary>
/// Paints a render list into a frame target: the canvas fitted into the window through the
/// mapping, everything outside it black. Between frames it repaints only what changed
/// (<see cref="RenderDamage"/>). Plain rectangles and pictures are batched; rounded,
/// round and pie-filled shapes go through <see cref="ShapeShader"/>; images with the blur
/// material through <see cref="BlurEffect"/>; text through <see cref="TextDrawer"/>.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    // Past this share of the target in damaged regions, one pass over everything is cheaper.
    private const float WholeFrameShare = 0.6f;

    private static readonly Raylib_cs.Color Bars = new(0, 0, 0, 255);

    private readonly TextureCache textures = new();
    private readonly FontLibrary fonts;
    private readonly TextDrawer text;
    private readonly ShapeShader shapes = new();
    private readonly BlurEffect blur = new();
    private readonly HashSet<string> unknownShaders = [];
    private readonly RenderDamage damage = new();
    private readonly List<(float L, float T, float R, float B)> painted = [];
    private readonly HashSet<object> remake = new(ReferenceEqualityComparer.Instance);
    private FrameTarget frame = null!;
    private CanvasMapping mapping;
    private Rect lastClip;
    private (long Generation, CanvasMapping Mapping) drawnOn = (-1, default);

    // The pixels being repainted; none while the whole target is.
    private (float L, float T, float R, float B)? region;

    public Renderer(FontFiles fontFiles)
    {
        fonts = new FontLibrary(fontFiles);
        text = new TextDrawer(fonts, fontFiles.Metrics);
        if (!shapes.IsValid)
            Pocketline.Platform.Log.Warning("The shape shader did not compile: rounded corners and round pictures are drawn square");
        if (!blur.IsValid)
            Pocketline.Platform.Log.Warning("The blur shader did not compile: blurred backgrounds are drawn plain");
    }

    public TextureCache Textures => textures;

    public FontLibrary Fonts => fonts;

    /// <summary>What the blur's scratch targets take in the driver's memory.</summary>
    public long ScratchBytes => blur.Bytes;

    /// <summary>The pixels (left, top, right, bottom) the last <see cref="Draw"/> repainted; none when nothing changed.</summary>
    public IReadOnlyList<(float L, float T, float R, float B)> Painted => painted;

    /// <summary>
    /// Brings the target up to date with <paramref name="list"/>. The target keeps the frame drawn
    /// last: only the regions whose commands changed are repainted, each cleared and drawn again
    /// under a scissor. Everything is drawn when asked (<paramref name="everything"/>), on the
    /// first frame, when the target or the mapping changed, when most of it changed anyway, or
    /// when a blur must be worked out again (it reads beyond any region).
    /// </summary>
    public void Draw(RenderList list, CanvasMapping canvasMapping, FrameTarget target, bool everything = false)
    {
        frame = target;
        mapping = canvasMapping;
        painted.Clear();
        damage.Compare(list);
        var moved = drawnOn != (target.Generation, canvasMapping);
        var whole = FindBlursToRemake(list, moved) | everything | !damage.HasDrawn | moved || MostlyDamaged();
        if (!whole && damage.Regions.Count == 0)
            return;
        Raylib.BeginTextureMode(target.Texture);
        // Alpha accumulates as coverage, so the frame stays opaque wherever something opaque lies below.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (whole)
        {
            Paint(list, null);
            painted.Add((0, 0, target.Width, target.Height));
        }
        else
        {
            foreach (var area in damage.Regions)
            {
                Paint(list, Clamped(Outward(area)));
                painted.Add(Clamped(Outward(area)));
            }
        }
        Rlgl.DisableScissorTest();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        damage.Remember(list);
        drawnOn = (target.Generation, canvasMapping);
    }

    /// <summary>Releases what the last frames did not use; between frames only.</summary>
    public void EndFrame()
    {
        textures.EndDraw();
        fonts.Trim();
        blur.EndFrame();
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
        shapes.Dispose();
        blur.Dispose();
    }

    /// <summary>Clears and draws the region (pixels), or the whole target.</summary>
    private void Paint(RenderList list, (float L, float T, float R, float B)? area)
    {
        region = area;
        lastClip = new Rect(0, 0, float.MaxValue, float.MaxValue);
        if (area is { } pixels)
            Scissor(pixels);
        else
            Rlgl.DisableScissorTest();
        Raylib.ClearBackground(Bars);
        var commands = list.AsSpan();
        for (var i = 0; i < commands.Length; i++)
            DrawCommand(commands[i]);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Marks which blurs must be worked out again, because what lies behind them (or they
    /// themselves) changed, or nothing is kept for them; true when there is any.
    /// </summary>
    private bool FindBlursToRemake(RenderList list, bool moved)
    {
        remake.Clear();
        if (!blur.IsValid)
            return false;
        var commands = list.AsSpan();
        var clip = Rect.Empty;
        for (var i = 0; i < commands.Length; i++)
        {
            var command = commands[i];
            if (command.Kind is DrawKind.BeginLayer or DrawKind.PushClip or DrawKind.PopClip)
                clip = command.Rect;
            if (!IsBlur(command, out var material))
                continue;
            blur.Keep(KeyOf(command));
            var shown = command.Rect.Intersect(clip);
            var deviation = Deviation(material);
            var behindChanged = damage.ChangedAtOrBelow(i, shown.Inflate((3 * deviation / Math.Max(mapping.Scale, 0.01f)) + RenderDamage.Margin + 4));
            if (moved || behindChanged || !blur.HasResult(KeyOf(command), frame, Clamped(Snapped(shown)), deviation))
                remake.Add(KeyOf(command));
        }
        return remake.Count > 0;
    }

    private bool MostlyDamaged()
    {
        var damaged = 0f;
        foreach (var area in damage.Regions)
        {
            var (l, t, r, b) = Clamped(Outward(area));
            damaged += (r - l) * (b - t);
        }
        return damaged > WholeFrameShare * frame.Width * frame.Height;
    }

    /// <summary>Whether the command's pixels may fall in the region being repainted.</summary>
    private bool InRegion(in DrawCommand command)
    {
        if (region is not { } pixels)
            return true;
        var (l, t, r, b) = Outward(command.Rect.Inflate(RenderDamage.Margin));
        return l < pixels.R && r > pixels.L && t < pixels.B && b > pixels.T;
    }

    private void DrawCommand(in DrawCommand command)
    {
        if (command.Kind is DrawKind.Rect or DrawKind.Image or DrawKind.Text && !InRegion(command))
        {
            if (command.Picture != null)
                textures.Keep(command.Picture);
            return;
        }
        switch (command.Kind)
        {
            case DrawKind.BeginLayer:
            case DrawKind.PushClip:
            case DrawKind.PopClip:
                SetClip(command.Rect);
                break;
            case DrawKind.Rect:
            case DrawKind.Image:
                DrawImage(command);
                break;
            case DrawKind.Text:
                text.Draw(command, mapping);
                break;
        }
    }

    private static bool IsBlur(in DrawCommand command, out Material material)
    {
        material = command.Material!;
        return command.Kind is DrawKind.Rect or DrawKind.Image && material?.ShaderName == BlurMaterial.ShaderName;
    }

    private static object KeyOf(in DrawCommand command) => command.Source ?? (object)command.Material!;

    private float Deviation(Material material)
    {
        var size = material.HasFloat(BlurMaterial.SizeProperty) ? material.GetFloat(BlurMaterial.SizeProperty) : 1;
        return size * BlurMaterial.DeviationPerSize * mapping.Scale;
    }

    private void DrawImage(in DrawCommand command)
    {
        if (IsBlur(command, out var material))
        {
            DrawBlur(command, material);
            return;
        }
        if (command.Material is { } other && unknownShaders.Add(other.ShaderName))
            Pocketline.Platform.Log.Warning($"The renderer has no shader '{other.ShaderName}': the image is drawn without it");
        if (command.Kind == DrawKind.Rect)
            DrawShape(Rlgl.GetTextureIdDefault(), command);
        else if (command.Picture != null && textures.Get(command.Picture) is { } texture)
            DrawShape(texture.Id, command);
    }

    private void DrawShape(uint texture, in DrawCommand command)
    {
        var uv = (command.Uv.Left, command.Uv.Top, command.Uv.Right, command.Uv.Bottom);
        if (command.Kind == DrawKind.Rect)
            uv = (0, 0, 1, 1);
        else if (command.Picture?.IsVideoFrame == true)
            uv = VideoFrameUpload.Flipped(uv);
        var color = command.Color.ToRaylib();
        var radius = command.CornerRadius * mapping.Scale;
        var radial = command.Fill == FillMethod.Radial;
        if (!shapes.IsValid || (!command.Circle && radius <= 0 && !radial))
        {
            Quad.Emit(texture, Snapped(command.Rect), uv, color);
            return;
        }
        var fill = radial ? new RadialFill(command.FillAmount, command.FillOrigin, command.FillClockwise) : RadialFill.Full;
        shapes.Draw(texture, Exact(command.Rect), uv, color, radius, command.Circle, fill);
    }

    private void DrawBlur(in DrawCommand command, Material material)
    {
        var area = Snapped(command.Rect.Intersect(lastClip));
        if (!blur.IsValid)
        {
            Quad.Emit(Rlgl.GetTextureIdDefault(), area, (0, 0, 1, 1), (ColorOf(material, BlurMaterial.MultiplyColorProperty, BlurMaterial.DefaultMultiplyColor) * command.Color).ToRaylib());
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var key = KeyOf(command);
        if (remake.Remove(key))
        {
            blur.Prepare(key, frame, Clamped(area), Deviation(material));
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            SetClip(lastClip);
        }
        blur.Compose(
            key,
            Clamped(area),
            ColorOf(material, BlurMaterial.MultiplyColorProperty, BlurMaterial.DefaultMultiplyColor).ToVector(),
            ColorOf(material, BlurMaterial.AdditiveColorProperty, BlurMaterial.DefaultAdditiveColor).ToVector(),
            command.Color.ToRaylib());
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        SetClip(lastClip);
    }

    private static UiColor ColorOf(Material material, string property, UiColor fallback) =>
        material.HasColor(property) ? material.GetColor(property) : fallback;

    /// <summary>Scissors to the clip (canvas units), inside the region being repainted.</summary>
    private void SetClip(Rect canvasRect)
    {
        lastClip = canvasRect;
        var (left, top, right, bottom) = Clamped(Snapped(canvasRect));
        if (region is { } pixels)
        {
            (left, top) = (Math.Max(left, pixels.L), Math.Max(top, pixels.T));
            (right, bottom) = (Math.Max(left, Math.Min(right, pixels.R)), Math.Max(top, Math.Min(bottom, pixels.B)));
        }
        Scissor((left, top, right, bottom));
    }

    private void Scissor((float L, float T, float R, float B) pixels)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)pixels.L, frame.Height - (int)pixels.B, (int)(pixels.R - pixels.L), (int)(pixels.B - pixels.T));
    }

    /// <summary>The whole pixels the rectangle touches.</summary>
    private (float L, float T, float R, float B) Outward(Rect canvasRect)
    {
        var (l, t, r, b) = Exact(canvasRect);
        return (MathF.Floor(l), MathF.Floor(t), MathF.Ceiling(r), MathF.Ceiling(b));
    }

    /// <summary>The rectangle in pixels with its edges on whole pixels, so plain edges stay sharp.</summary>
    private (float L, float T, float R, float B) Snapped(Rect canvasRect)
    {
        var (l, t, r, b) = Exact(canvasRect);
        return (MathF.Round(l), MathF.Round(t), MathF.Round(r), MathF.Round(b));
    }

    private (float L, float T, float R, float B) Exact(Rect canvasRect)
    {
        var window = mapping.ToWindow(canvasRect);
        return (window.Left, window.Top, window.Right, window.Bottom);
    }

    private (float L, float T, float R, float B) Clamped((float L, float T, float R, float B) area)
    {
        var left = Math.Clamp(area.L, 0, frame.Width);
        var top = Math.Clamp(area.T, 0, frame.Height);
        return (left, top, Math.Clamp(area.R, left, frame.Width), Math.Clamp(area.B, top, frame.Height));
    }
}
