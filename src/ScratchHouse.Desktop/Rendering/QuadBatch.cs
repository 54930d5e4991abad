using System.Numerics;
using Raylib_cs;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// Textured quads and triangles straight into raylib's batch, in window coordinates. Consecutive
/// shapes of one texture share a draw call.
/// </summary>
public static class QuadBatch
{
    private const int Quads = 0x0007;

    /// <summary>Corners in order top-left, top-right, bottom-right, bottom-left, with their texture coordinates.</summary>
    public static void Quad(uint texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(corners[0], uvs[0]);
        Vertex(corners[3], uvs[3]);
        Vertex(corners[2], uvs[2]);
        Vertex(corners[1], uvs[1]);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad given by its local rectangle, a transform to window space and a texture rectangle in UV.</summary>
    public static void Rect(uint texture, float x0, float y0, float x1, float y1, in Matrix3x2 m, float u0, float v0, float u1, float v1, Color color)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        c[0] = Vector2.Transform(new Vector2(x0, y0), m);
        c[1] = Vector2.Transform(new Vector2(x1, y0), m);
        c[2] = Vector2.Transform(new Vector2(x1, y1), m);
        c[3] = Vector2.Transform(new Vector2(x0, y1), m);
        uv[0] = new Vector2(u0, v0);
        uv[1] = new Vector2(u1, v0);
        uv[2] = new Vector2(u1, v1);
        uv[3] = new Vector2(u0, v1);
        Quad(texture, c, uv, color);
    }

    /// <summary>A triangle as a quad with its last corner doubled: staying in one mode keeps the batch (and its texture) intact.</summary>
    public static void Triangle(uint texture, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a, ua);
        Vertex(c, uc);
        Vertex(b, ub);
        Vertex(b, ub);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Starts a run of quads of one texture and colour (glyphs of a word): the texture, mode and colour
    /// are set once, and room for the whole run is made before it starts.
    /// </summary>
    public static void BeginRun(uint texture, Color color, int quads)
    {
        Rlgl.CheckRenderBatchLimit(Math.Min(quads, 4096) * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    /// <summary>A quad of the current run: a local rectangle through a transform, with its UV rectangle.</summary>
    public static void RunRect(float x0, float y0, float x1, float y1, in Matrix3x2 m, float u0, float v0, float u1, float v1)
    {
        Vertex(Vector2.Transform(new Vector2(x0, y0), m), new Vector2(u0, v0));
        Vertex(Vector2.Transform(new Vector2(x0, y1), m), new Vector2(u0, v1));
        Vertex(Vector2.Transform(new Vector2(x1, y1), m), new Vector2(u1, v1));
        Vertex(Vector2.Transform(new Vector2(x1, y0), m), new Vector2(u1, v0));
    }

    public static void EndRun() => Rlgl.End();

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
