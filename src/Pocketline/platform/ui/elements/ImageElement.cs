using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// A picture stretched over its rectangle and multiplied by <see cref="UiElement.Color"/>; without a
/// picture, a plain coloured rectangle. Rounded corners, a circular mask, a partial fill and
/// keeping the picture's proportions are drawing options; a material passes shader values on.
/// </summary>
public sealed class ImageElement : UiElement, IContentSize
{
    private Picture? unreadable;

    public Picture? Picture { get; set => Set(ref field, value); }

    public FillMethod FillMethod { get; set => Set(ref field, value); }

    public float FillAmount { get; set => Set(ref field, Math.Clamp(value, 0f, 1f)); } = 1;

    public FillOrigin FillOrigin { get; set => Set(ref field, value); } = FillOrigin.Left;

    public bool FillClockwise { get; set => Set(ref field, value); } = true;

    public float CornerRadius { get; set => Set(ref field, Math.Max(0, value)); }

    /// <summary>Shows the picture (and takes taps) only inside the ellipse inscribed in the rectangle.</summary>
    public bool CircularMask { get; set => Set(ref field, value); }

    /// <summary>Shrinks the picture inside the rectangle to keep its proportions, centred.</summary>
    public bool PreserveAspect { get; set => Set(ref field, value); }

    /// <summary>Fills the whole rectangle with the picture's middle, cutting off what sticks out, so it keeps its proportions.</summary>
    public bool CropToFill { get; set => Set(ref field, value); }

    public Material? Material { get; set => Set(ref field, value); }

    public bool HasContentSize => PictureSize() != null;

    public float PreferredSize(Axis axis, float width) => PictureSize()?.Of(axis) ?? 0;

    /// <summary>Sizes the rectangle to the picture's pixels, one canvas unit per pixel.</summary>
    public void SetNativeSize()
    {
        if (PictureSize() is { } size && Rect is { } rect)
            rect.SizeDelta = size;
    }

    internal override bool Hits(Rect worldRect, Vector2 point)
    {
        if (!worldRect.Contains(point))
            return false;
        if (!CircularMask || worldRect.IsEmpty)
            return true;
        var offset = (point - worldRect.Center) / (worldRect.Size / 2);
        return offset.LengthSquared() <= 1;
    }

    internal override void Draw(RenderList list, in DrawContext context)
    {
        var color = Color * context.Tint;
        if (color.A <= 0 || (FillMethod != FillMethod.None && FillAmount <= 0))
            return;
        var rect = PreserveAspect ? Fitted(context.Rect.WorldRect) : context.Rect.WorldRect;
        if (!rect.Overlaps(context.Clip))
            return;
        var uv = CropToFill ? Cropped(rect) : new Rect(0, 0, 1, 1);
        (rect, uv) = ApplyLinearFill(rect, uv);
        list.Add(new DrawCommand
        {
            Kind = Picture == null ? DrawKind.Rect : DrawKind.Image,
            Rect = rect,
            Color = color,
            Picture = Picture,
            Uv = uv,
            CornerRadius = CornerRadius * Math.Min(context.Rect.Transform.Scale.X, context.Rect.Transform.Scale.Y),
            Circle = CircularMask,
            Fill = FillMethod,
            FillAmount = FillAmount,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
            Material = Material,
            Source = this,
        });
    }

    internal override long ContentStamp => base.ContentStamp + (Picture?.Revision ?? 0) + ((long)(Material?.Version ?? 0) << 20);

    private Rect Fitted(Rect area)
    {
        if (PictureSize() is not { } picture || area.IsEmpty)
            return area;
        var size = picture * Math.Min(area.Width / picture.X, area.Height / picture.Y);
        var corner = area.Center - (size / 2);
        return new(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>The middle part of the picture with the proportions of the area.</summary>
    private Rect Cropped(Rect area)
    {
        if (PictureSize() is not { } picture || area.IsEmpty || picture.X <= 0 || picture.Y <= 0)
            return new Rect(0, 0, 1, 1);
        var scale = Math.Max(area.Width / picture.X, area.Height / picture.Y);
        var width = area.Width / (picture.X * scale);
        var height = area.Height / (picture.Y * scale);
        return new Rect((1 - width) / 2, (1 - height) / 2, width, height);
    }

    /// <summary>The picture's size in pixels; none without a picture or when it cannot be decoded (logged once).</summary>
    private Vector2? PictureSize()
    {
        if (Picture == null || Picture == unreadable)
            return null;
        try
        {
            return new Vector2(Picture.Width, Picture.Height);
        }
        catch (Exception exception)
        {
            unreadable = Picture;
            Log.Warning($"Picture '{Picture.AssetName}' could not be read: {exception.Message}");
            return null;
        }
    }

    /// <summary>Cuts the rectangle and the picture region down to the filled part.</summary>
    private (Rect Rect, Rect Uv) ApplyLinearFill(Rect rect, Rect uv)
    {
        var a = FillAmount;
        return FillMethod switch
        {
            FillMethod.Horizontal when FillOrigin == FillOrigin.Right =>
                (rect with { X = rect.X + (rect.Width * (1 - a)), Width = rect.Width * a }, uv with { X = 1 - a, Width = a }),
            FillMethod.Horizontal => (rect with { Width = rect.Width * a }, uv with { Width = a }),
            FillMethod.Vertical when FillOrigin == FillOrigin.Top => (rect with { Height = rect.Height * a }, uv with { Height = a }),
            FillMethod.Vertical =>
                (rect with { Y = rect.Y + (rect.Height * (1 - a)), Height = rect.Height * a }, uv with { Y = 1 - a, Height = a }),
            _ => (rect, uv),
        };
    }
}
