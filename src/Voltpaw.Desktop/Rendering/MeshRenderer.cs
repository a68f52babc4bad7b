using System.Numerics;
using Raylib_cs;
using Voltpaw.Platform;
using PlatformMesh = Voltpaw.Platform.Mesh;

namespace Voltpaw.Desktop.Rendering;

/// <summary>
/// Meshes lit by one light fixed to the camera (above, left, behind the viewer; camera space is left-handed, +z ahead) with Lambert shading over an ambient
/// floor, plus the command's emission; vertex colours, where given, tint the command's colour.
/// </summary>
static class MeshRenderer
{
    static readonly Vector3 LightInView = Vector3.Normalize(new Vector3(-0.35f, 0.75f, -0.55f));
    const float Ambient = 0.38f;

    public static void Draw(in DrawCommand c, in Matrix4x4 view)
    {
        var mesh = c.Mesh;
        if (mesh == null || mesh.Triangles.Length < 3) return;
        var toView = c.Transform * view;
        bool hasNormals = mesh.Normals.Length == mesh.Vertices.Length;
        bool hasColors = mesh.Colors.Length == mesh.Vertices.Length;
        // Quad mode with the last corner repeated, as everything else is drawn (see Triangles).
        Rlgl.CheckRenderBatchLimit(mesh.Triangles.Length / 3 * 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        var tris = mesh.Triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            // Without normals a triangle is shaded flat by its face.
            Vector3 faceNormal = hasNormals ? default : FaceNormal(mesh, tris[t], tris[t + 1], tris[t + 2]);
            for (int k = 0; k < 3; k++)
            {
                int i = tris[t + k];
                var n = hasNormals ? mesh.Normals[i] : faceNormal;
                var nv = Vector3.TransformNormal(n, toView);
                float light = nv.LengthSquared() > 0 ? MathF.Max(0, Vector3.Dot(Vector3.Normalize(nv), LightInView)) : 1f;
                var baseColor = hasColors ? mesh.Colors[i] * c.Color : c.Color;
                float shade = Ambient + (1 - Ambient) * light;
                var lit = new Platform.Color(baseColor.R * shade + c.Emission.R, baseColor.G * shade + c.Emission.G,
                    baseColor.B * shade + c.Emission.B, baseColor.A);
                var rl = Triangles.ToRaylib(lit);
                var p = Vector3.Transform(mesh.Vertices[i], c.Transform);
                Rlgl.Color4ub(rl.R, rl.G, rl.B, rl.A);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
                if (k == 2) Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static Vector3 FaceNormal(PlatformMesh m, int a, int b, int c) =>
        Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
}
