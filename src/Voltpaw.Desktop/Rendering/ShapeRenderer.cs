using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Desktop.Rendering;

/// <summary>
/// Rectangles, rounded rectangles, ellipses and sprites as triangle fans over an outline path, cut by the fill
/// amount (horizontally and vertically from the left and bottom, radially clockwise from the top), with an
/// optional outline band inside the edge.
/// </summary>
sealed class ShapeRenderer(GpuTextures textures)
{
    const int EllipseSegments = 64, CornerSegments = 8, RadialSegments = 96;

    readonly Vector2[] path = new Vector2[256], inner = new Vector2[256], clipped = new Vector2[256];

    public void Draw(in DrawCommand c, in Matrix4x4 toTarget)
    {
        var rect = c.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        uint textureId = 0;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (c.Shape == ShapeKind.Sprite && c.Sprite != null)
        {
            var tex = c.Sprite.Texture;
            textureId = textures.Get(tex).Id;
            var r = c.Sprite.Region;
            // Regions are in pixels from the texture's top-left; local y runs up, so the top edge takes the region's top.
            uvMin = new Vector2(r.X / tex.Width, (r.Y + r.Height) / tex.Height);
            uvMax = new Vector2((r.X + r.Width) / tex.Width, r.Y / tex.Height);
        }

        int n = BuildPath(c.Shape, rect, c.CornerRadius, path);
        float fill = c.FillMethod == FillMethod.None ? 1f : Math.Clamp(c.FillAmount, 0f, 1f);
        var color = Triangles.ToRaylib(c.Color);
        if (fill > 0 && color.A > 0)
        {
            if (fill >= 1f) Fan(path, n, rect.Center, closed: true, rect, uvMin, uvMax, textureId, toTarget, color);
            else if (c.FillMethod == FillMethod.Radial360) DrawRadial(c.Shape, rect, fill, uvMin, uvMax, textureId, toTarget, color);
            else
            {
                var cut = c.FillMethod == FillMethod.Horizontal
                    ? rect with { Width = rect.Width * fill }
                    : rect with { Height = rect.Height * fill };
                int m = Clip(path, n, cut);
                if (m >= 3) Fan(clipped, m, Centroid(clipped, m), closed: true, rect, uvMin, uvMax, textureId, toTarget, color);
            }
        }
        if (c.Outline > 0 && fill >= 1f) DrawOutline(c, n, toTarget);
    }

    void DrawOutline(in DrawCommand c, int n, in Matrix4x4 toTarget)
    {
        var rect = c.Rect;
        float w = MathF.Min(c.Outline, MathF.Min(rect.Width, rect.Height) / 2);
        var innerRect = new Rect(rect.X + w, rect.Y + w, rect.Width - 2 * w, rect.Height - 2 * w);
        int m = BuildPath(c.Shape, innerRect, MathF.Max(0, c.CornerRadius - w), inner);
        if (m != n) return;
        var color = Triangles.ToRaylib(c.OutlineColor);
        Triangles.Begin(0, toTarget, n);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Triangles.Quad(path[i], default, inner[i], default, inner[j], default, path[j], default, color);
        }
        Triangles.End();
    }

    /// <summary>The edge of the shape, counter-clockwise from the right; the same count for any rectangle of a kind, so an inner band can pair points.</summary>
    int BuildPath(ShapeKind kind, Rect r, float radius, Vector2[] into)
    {
        switch (kind)
        {
            case ShapeKind.Ellipse:
                for (int i = 0; i < EllipseSegments; i++)
                {
                    float a = i * MathF.Tau / EllipseSegments;
                    into[i] = r.Center + new Vector2(MathF.Cos(a) * r.Width / 2, MathF.Sin(a) * r.Height / 2);
                }
                return EllipseSegments;
            case ShapeKind.RoundedRectangle:
            {
                float rad = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
                Span<Vector2> centres = [
                    new(r.X + r.Width - rad, r.Y + r.Height - rad), new(r.X + rad, r.Y + r.Height - rad),
                    new(r.X + rad, r.Y + rad), new(r.X + r.Width - rad, r.Y + rad)];
                int k = 0;
                for (int corner = 0; corner < 4; corner++)
                    for (int s = 0; s <= CornerSegments; s++)
                    {
                        float a = (corner + s / (float)CornerSegments) * MathF.PI / 2;
                        into[k++] = centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
                    }
                return k;
            }
            default:
                into[0] = new Vector2(r.X + r.Width, r.Y + r.Height);
                into[1] = new Vector2(r.X, r.Y + r.Height);
                into[2] = new Vector2(r.X, r.Y);
                into[3] = new Vector2(r.X + r.Width, r.Y);
                return 4;
        }
    }

    void DrawRadial(ShapeKind kind, Rect r, float fill, Vector2 uvMin, Vector2 uvMax, uint textureId, in Matrix4x4 toTarget, Raylib_cs.Color color)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(RadialSegments * fill));
        var centre = r.Center;
        int k = 0;
        int lastSide = -1;
        for (int i = 0; i <= steps; i++)
        {
            // Clockwise from twelve o'clock.
            float a = MathF.PI / 2 - fill * MathF.Tau * i / steps;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (kind == ShapeKind.Ellipse)
            {
                path[k++] = centre + dir * new Vector2(r.Width / 2, r.Height / 2);
                continue;
            }
            var p = OnRectEdge(r, dir, out int side);
            // Keep the corners sharp: a sweep that crosses onto another side passes through the corner between them.
            if (lastSide >= 0 && side != lastSide) path[k++] = Corner(r, lastSide);
            path[k++] = p;
            lastSide = side;
        }
        Fan(path, k, centre, closed: false, r, uvMin, uvMax, textureId, toTarget, color);
    }

    /// <summary>Where a ray from the centre leaves the rectangle; sides 0 top, 1 right, 2 bottom, 3 left.</summary>
    static Vector2 OnRectEdge(Rect r, Vector2 dir, out int side)
    {
        float hw = r.Width / 2, hh = r.Height / 2;
        float tx = dir.X != 0 ? hw / MathF.Abs(dir.X) : float.MaxValue;
        float ty = dir.Y != 0 ? hh / MathF.Abs(dir.Y) : float.MaxValue;
        side = tx < ty ? (dir.X > 0 ? 1 : 3) : (dir.Y > 0 ? 0 : 2);
        return r.Center + dir * MathF.Min(tx, ty);
    }

    /// <summary>The corner met when a clockwise sweep leaves <paramref name="side"/>.</summary>
    static Vector2 Corner(Rect r, int side) => side switch
    {
        0 => new Vector2(r.X + r.Width, r.Y + r.Height),
        1 => new Vector2(r.X + r.Width, r.Y),
        2 => new Vector2(r.X, r.Y),
        _ => new Vector2(r.X, r.Y + r.Height),
    };

    /// <summary>Keeps the part of a convex polygon inside an axis-aligned rectangle, one edge at a time; the result is in <see cref="clipped"/>.</summary>
    int Clip(Vector2[] src, int n, Rect keep)
    {
        Span<Vector3> planes = [new(1, 0, keep.X), new(-1, 0, -(keep.X + keep.Width)), new(0, 1, keep.Y), new(0, -1, -(keep.Y + keep.Height))];
        Array.Copy(src, inner, n);
        Vector2[] a = inner, b = clipped;
        foreach (var plane in planes)
        {
            int m = 0;
            for (int i = 0; i < n; i++)
            {
                var p = a[i]; var q = a[(i + 1) % n];
                float dp = plane.X * p.X + plane.Y * p.Y - plane.Z, dq = plane.X * q.X + plane.Y * q.Y - plane.Z;
                if (dp >= 0) b[m++] = p;
                if ((dp >= 0) != (dq >= 0)) b[m++] = p + (q - p) * (dp / (dp - dq));
            }
            n = m;
            (a, b) = (b, a);
        }
        if (a != clipped) Array.Copy(a, clipped, n);
        return n;
    }

    static Vector2 Centroid(Vector2[] p, int n)
    {
        var sum = Vector2.Zero;
        for (int i = 0; i < n; i++) sum += p[i];
        return sum / n;
    }

    static void Fan(Vector2[] p, int n, Vector2 centre, bool closed, Rect r, Vector2 uvMin, Vector2 uvMax, uint textureId, in Matrix4x4 toTarget, Raylib_cs.Color color)
    {
        int tris = closed ? n : n - 1;
        Triangles.Begin(textureId, toTarget, tris);
        var uvc = Uv(centre, r, uvMin, uvMax);
        for (int i = 0; i < tris; i++)
        {
            var a = p[i]; var b = p[(i + 1) % n];
            Triangles.Triangle(centre, uvc, a, Uv(a, r, uvMin, uvMax), b, Uv(b, r, uvMin, uvMax), color);
        }
        Triangles.End();
    }

    static Vector2 Uv(Vector2 p, Rect r, Vector2 uvMin, Vector2 uvMax) =>
        uvMin + (uvMax - uvMin) * new Vector2((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
}
