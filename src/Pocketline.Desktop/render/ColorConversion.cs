/*
 * Converts toolkit colours to Raylib bytes, scaled by 255, rounded and clamped (0.5 gives 128, 1.2
 * gives 255), or to a vector left unclamped.
 */
using System.Numerics;
using UiColor = Pocketline.Platform.UI.Color;

namespace Pocketline.Desktop.Render;

internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this UiColor color) =>
        new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    public static Vector4 ToVector(this UiColor color) => new(color.R, color.G, color.B, color.A);

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255), 0, 255);
}
