using System.Numerics;
using Raylib_cs;
using Voltpaw.Platform;
using RlColor = Raylib_cs.Color;

namespace Voltpaw.Desktop.Rendering;

/// <summary>
/// Submits triangles and quads to rlgl with the vertices taken from local units through the command's transform
/// on the CPU, so the same code draws the flat overlay and quads placed in a camera's 3D space. Everything goes
/// through rlgl's quad mode (a triangle repeats its last corner): switching modes would drop the bound texture.
/// </summary>
static class Triangles
{
    static Matrix4x4 transform = Matrix4x4.Identity;

    public static void Begin(uint textureId, in Matrix4x4 toTarget, int quadCount)
    {
        transform = toTarget;
        Rlgl.CheckRenderBatchLimit(quadCount * 4);
        Rlgl.SetTexture(textureId != 0 ? textureId : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Triangle(Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, RlColor color)
    {
        Vertex(a, uvA, color);
        Vertex(b, uvB, color);
        Vertex(c, uvC, color);
        Vertex(c, uvC, color);
    }

    /// <summary>Corners in order around the quad.</summary>
    public static void Quad(Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Vector2 d, Vector2 uvD, RlColor color)
    {
        Vertex(a, uvA, color);
        Vertex(b, uvB, color);
        Vertex(c, uvC, color);
        Vertex(d, uvD, color);
    }

    static void Vertex(Vector2 local, Vector2 uv, RlColor color)
    {
        var p = Vector3.Transform(new Vector3(local, 0), transform);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public static RlColor ToRaylib(Platform.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
