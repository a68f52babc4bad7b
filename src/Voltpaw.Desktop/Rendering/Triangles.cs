using System.Numerics;
using Raylib_cs;
using Voltpaw.Platform;
using RlColor = Raylib_cs.Color;

namespace Voltpaw.Desktop.Rendering;

/// <summary>
/// Submits quads to rlgl with the vertices taken from local units through the command's transform on the CPU, so
/// the same code draws the flat overlay and quads placed in a camera's 3D space. Everything goes through rlgl's
/// quad mode (two triangles a quad, sharing its first and third corners): switching modes would drop the bound
/// texture. rlgl gives each vertex the current colour and texture coordinate, so a run of one colour sets it once
/// and untextured shapes set none.
/// </summary>
static class Triangles
{
    static Matrix4x4 transform = Matrix4x4.Identity;

    /// <summary>Starts a run of <paramref name="vertexCount"/> vertices (four a quad) in one texture.</summary>
    public static void Begin(uint textureId, in Matrix4x4 toTarget, int vertexCount)
    {
        transform = toTarget;
        Rlgl.CheckRenderBatchLimit(vertexCount);
        Rlgl.SetTexture(textureId != 0 ? textureId : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void SetColor(RlColor color) => Rlgl.Color4ub(color.R, color.G, color.B, color.A);

    /// <summary>Corners in order around the quad.</summary>
    public static void Quad(Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Vector2 d, Vector2 uvD)
    {
        Vertex(a, uvA);
        Vertex(b, uvB);
        Vertex(c, uvC);
        Vertex(d, uvD);
    }

    /// <summary>A vertex of an untextured shape: the default texture is one white texel wherever it is read.</summary>
    public static void Vertex(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0), transform);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public static void Vertex(Vector2 local, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Vertex(local);
    }

    public static RlColor ToRaylib(Platform.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
