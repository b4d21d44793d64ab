using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>Puts one textured quad into Raylib's batch, in pixels, y downward.</summary>
internal static class Quad
{
    /// <param name="area">Left, top, right, bottom in pixels.</param>
    /// <param name="uv">Texture coordinates of the left, top, right and bottom edges.</param>
    public static void Emit(uint texture, (float L, float T, float R, float B) area, (float L, float T, float R, float B) uv, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.L, uv.T);
        Rlgl.Vertex2f(area.L, area.T);
        Rlgl.TexCoord2f(uv.L, uv.B);
        Rlgl.Vertex2f(area.L, area.B);
        Rlgl.TexCoord2f(uv.R, uv.B);
        Rlgl.Vertex2f(area.R, area.B);
        Rlgl.TexCoord2f(uv.R, uv.T);
        Rlgl.Vertex2f(area.R, area.T);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
