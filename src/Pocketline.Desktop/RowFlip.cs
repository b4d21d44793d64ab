using System.Buffers;

namespace Pocketline.Desktop;

/// <summary>Turns RGBA rows upside down in place: a second buffer of a picture's size would only raise the peak.</summary>
internal static class RowFlip
{
    public static void InPlace(Span<byte> rows, int width, int height)
    {
        var stride = width * 4;
        var spare = ArrayPool<byte>.Shared.Rent(stride);
        var held = spare.AsSpan(0, stride);
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var upper = rows.Slice(top * stride, stride);
            var lower = rows.Slice(bottom * stride, stride);
            upper.CopyTo(held);
            lower.CopyTo(upper);
            held.CopyTo(lower);
        }
        ArrayPool<byte>.Shared.Return(spare);
    }
}
