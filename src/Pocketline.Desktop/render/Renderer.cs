using Pocketline.Platform.UI;
using Raylib_cs;
using Material = Pocketline.Platform.UI.Material;
using UiColor = Pocketline.Platform.UI.Color;

namespace Pocketline.Desktop.Render;

/// <summary>
/// Paints a render list into a frame target: the canvas fitted into the window through the
/// mapping, everything outside it black. Plain rectangles and pictures are batched; rounded,
/// round and pie-filled shapes go through <see cref="ShapeShader"/>; images with the blur
/// material through <see cref="BlurEffect"/>; text through <see cref="TextDrawer"/>.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private static readonly Raylib_cs.Color Bars = new(0, 0, 0, 255);

    private readonly TextureCache textures = new();
    private readonly FontLibrary fonts;
    private readonly TextDrawer text;
    private readonly ShapeShader shapes = new();
    private readonly BlurEffect blur = new();
    private readonly HashSet<string> unknownShaders = [];
    private FrameTarget frame = null!;
    private CanvasMapping mapping;
    private Rect lastClip;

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

    public void Draw(RenderList list, CanvasMapping canvasMapping, FrameTarget target)
    {
        frame = target;
        mapping = canvasMapping;
        Raylib.BeginTextureMode(target.Texture);
        // Alpha accumulates as coverage, so the frame stays opaque wherever something opaque lies below.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.ClearBackground(Bars);
        var commands = list.AsSpan();
        for (var i = 0; i < commands.Length; i++)
            DrawCommand(commands[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Releases what the last frames did not use; between frames only.</summary>
    public void EndFrame()
    {
        textures.EndDraw();
        fonts.Trim();
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
        shapes.Dispose();
        blur.Dispose();
    }

    private void DrawCommand(in DrawCommand command)
    {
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

    private void DrawImage(in DrawCommand command)
    {
        if (command.Material is { } material && material.ShaderName == BlurMaterial.ShaderName)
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
        var size = material.HasFloat(BlurMaterial.SizeProperty) ? material.GetFloat(BlurMaterial.SizeProperty) : 1;
        blur.Apply(
            frame,
            Clamped(area),
            size * BlurMaterial.DeviationPerSize * mapping.Scale,
            ColorOf(material, BlurMaterial.MultiplyColorProperty, BlurMaterial.DefaultMultiplyColor).ToVector(),
            ColorOf(material, BlurMaterial.AdditiveColorProperty, BlurMaterial.DefaultAdditiveColor).ToVector(),
            command.Color.ToRaylib());
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        SetClip(lastClip);
    }

    private static UiColor ColorOf(Material material, string property, UiColor fallback) =>
        material.HasColor(property) ? material.GetColor(property) : fallback;

    private void SetClip(Rect canvasRect)
    {
        lastClip = canvasRect;
        var (left, top, right, bottom) = Clamped(Snapped(canvasRect));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)left, frame.Height - (int)bottom, (int)(right - left), (int)(bottom - top));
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
