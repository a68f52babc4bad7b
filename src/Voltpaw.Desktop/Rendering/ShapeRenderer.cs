using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Desktop.Rendering;

/// <summary>
/// Rectangles, rounded rectangles, ellipses and sprites over an outline path, cut by the fill amount (horizontally
/// and vertically from the left and bottom, radially clockwise from the top), with an optional outline band inside
/// the edge. Curves take as many segments as their size on screen needs (the chord strays at most
/// <see cref="Tolerance"/> pixels from the curve), read from cached unit circles; a filled convex path is drawn as
/// a fan of quads from its first corner, two triangles a quad.
/// </summary>
sealed class ShapeRenderer(GpuTextures textures)
{
    const int MinEllipseSegments = 8, MaxEllipseSegments = 64, MaxCornerSegments = 8, RadialSegments = 96;
    const float Tolerance = 0.35f;

    // Unit circles by segment count, a multiple of four, so that any of them also holds a quarter for each corner.
    static readonly Vector2[][] UnitCircles = MakeUnitCircles();

    readonly Vector2[] path = new Vector2[256], inner = new Vector2[256], clipped = new Vector2[256];

    /// <summary>Where the commands' target space lands in canvas pixels (before the perspective divide).</summary>
    public Matrix4x4 TargetToPixels { get; set; } = Matrix4x4.Identity;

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

        int segments = Segments(c.Shape, rect, c.CornerRadius, toTarget);
        int n = BuildPath(c.Shape, rect, c.CornerRadius, segments, path);
        float fill = c.FillMethod == FillMethod.None ? 1f : Math.Clamp(c.FillAmount, 0f, 1f);
        var color = Triangles.ToRaylib(c.Color);
        if (fill > 0 && color.A > 0)
        {
            if (fill >= 1f) Convex(path, n, rect, uvMin, uvMax, textureId, toTarget, color);
            else if (c.FillMethod == FillMethod.Radial360) DrawRadial(c.Shape, rect, fill, uvMin, uvMax, textureId, toTarget, color);
            else
            {
                var cut = c.FillMethod == FillMethod.Horizontal
                    ? rect with { Width = rect.Width * fill }
                    : rect with { Height = rect.Height * fill };
                int m = Clip(path, n, cut);
                if (m >= 3) Convex(clipped, m, rect, uvMin, uvMax, textureId, toTarget, color);
            }
        }
        if (c.Outline > 0 && fill >= 1f) DrawOutline(c, segments, n, toTarget);
    }

    void DrawOutline(in DrawCommand c, int segments, int n, in Matrix4x4 toTarget)
    {
        var rect = c.Rect;
        float w = MathF.Min(c.Outline, MathF.Min(rect.Width, rect.Height) / 2);
        var innerRect = new Rect(rect.X + w, rect.Y + w, rect.Width - 2 * w, rect.Height - 2 * w);
        int m = BuildPath(c.Shape, innerRect, MathF.Max(0, c.CornerRadius - w), segments, inner);
        if (m != n) return;
        Triangles.Begin(0, toTarget, n * 4);
        Triangles.SetColor(Triangles.ToRaylib(c.OutlineColor));
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Triangles.Vertex(path[i]);
            Triangles.Vertex(inner[i]);
            Triangles.Vertex(inner[j]);
            Triangles.Vertex(path[j]);
        }
        Triangles.End();
    }

    /// <summary>
    /// The segments a curved shape takes around its whole turn (a multiple of four: a rounded rectangle's corners
    /// take a quarter each), from its radius in canvas pixels; zero for a shape without curves.
    /// </summary>
    int Segments(ShapeKind kind, Rect r, float cornerRadius, in Matrix4x4 toTarget)
    {
        float rx, ry;
        if (kind == ShapeKind.Ellipse) (rx, ry) = (r.Width / 2, r.Height / 2);
        else if (kind == ShapeKind.RoundedRectangle) rx = ry = Math.Clamp(cornerRadius, 0, MathF.Min(r.Width, r.Height) / 2);
        else return 0;
        var toPixels = toTarget * TargetToPixels;
        var centre = OnCanvas(r.Center, toPixels);
        float pixels = MathF.Max(
            Vector2.Distance(centre, OnCanvas(r.Center + new Vector2(rx, 0), toPixels)),
            Vector2.Distance(centre, OnCanvas(r.Center + new Vector2(0, ry), toPixels)));
        // A chord of angle a strays r (1 - cos(a / 2)) from the arc.
        float needed = pixels > Tolerance ? MathF.Tau / (2 * MathF.Acos(1 - Tolerance / pixels)) : 0;
        int max = kind == ShapeKind.Ellipse ? MaxEllipseSegments : 4 * MaxCornerSegments;
        int segments = (int)MathF.Ceiling(needed / 4) * 4;
        return Math.Clamp(segments, MinEllipseSegments, max);
    }

    static Vector2 OnCanvas(Vector2 local, in Matrix4x4 toPixels)
    {
        var p = Vector4.Transform(new Vector4(local, 0, 1), toPixels);
        return p.W > 1e-6f ? new Vector2(p.X, p.Y) / p.W : new Vector2(p.X, p.Y);
    }

    static Vector2[][] MakeUnitCircles()
    {
        var circles = new Vector2[MaxEllipseSegments / 4 + 1][];
        for (int k = 1; k < circles.Length; k++)
        {
            int n = 4 * k;
            circles[k] = new Vector2[n + 1];
            for (int i = 0; i <= n; i++)
            {
                float a = i * MathF.Tau / n;
                circles[k][i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }
        return circles;
    }

    /// <summary>
    /// The edge of the shape, counter-clockwise from the right; the same count for a kind and a segment count, so an
    /// inner band can pair points.
    /// </summary>
    static int BuildPath(ShapeKind kind, Rect r, float radius, int segments, Vector2[] into)
    {
        switch (kind)
        {
            case ShapeKind.Ellipse:
            {
                var circle = UnitCircles[segments / 4];
                var half = new Vector2(r.Width / 2, r.Height / 2);
                var centre = r.Center;
                for (int i = 0; i < segments; i++) into[i] = centre + circle[i] * half;
                return segments;
            }
            case ShapeKind.RoundedRectangle:
            {
                float rad = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
                Span<Vector2> centres = [
                    new(r.X + r.Width - rad, r.Y + r.Height - rad), new(r.X + rad, r.Y + r.Height - rad),
                    new(r.X + rad, r.Y + rad), new(r.X + r.Width - rad, r.Y + rad)];
                var circle = UnitCircles[segments / 4];
                int quarter = segments / 4, k = 0;
                for (int corner = 0; corner < 4; corner++)
                    for (int s = 0; s <= quarter; s++)
                        into[k++] = centres[corner] + circle[corner * quarter + s] * rad;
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
        Fan(path, k, centre, r, uvMin, uvMax, textureId, toTarget, color);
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

    /// <summary>A convex polygon as a fan from its first corner: quads of two triangles, the last one folded when odd.</summary>
    static void Convex(Vector2[] p, int n, Rect r, Vector2 uvMin, Vector2 uvMax, uint textureId, in Matrix4x4 toTarget, Raylib_cs.Color color)
    {
        int quads = (n - 1) / 2;
        Triangles.Begin(textureId, toTarget, quads * 4);
        Triangles.SetColor(color);
        for (int i = 1; i + 1 < n; i += 2)
        {
            int last = Math.Min(i + 2, n - 1);
            Corner(p[0], textureId, r, uvMin, uvMax);
            Corner(p[i], textureId, r, uvMin, uvMax);
            Corner(p[i + 1], textureId, r, uvMin, uvMax);
            Corner(p[last], textureId, r, uvMin, uvMax);
        }
        Triangles.End();
    }

    /// <summary>A fan around <paramref name="centre"/> over the open path p[0..n): quads of two triangles, the last one folded when odd.</summary>
    static void Fan(Vector2[] p, int n, Vector2 centre, Rect r, Vector2 uvMin, Vector2 uvMax, uint textureId, in Matrix4x4 toTarget, Raylib_cs.Color color)
    {
        int quads = n / 2;
        Triangles.Begin(textureId, toTarget, quads * 4);
        Triangles.SetColor(color);
        for (int i = 0; i + 1 < n; i += 2)
        {
            int last = Math.Min(i + 2, n - 1);
            Corner(centre, textureId, r, uvMin, uvMax);
            Corner(p[i], textureId, r, uvMin, uvMax);
            Corner(p[i + 1], textureId, r, uvMin, uvMax);
            Corner(p[last], textureId, r, uvMin, uvMax);
        }
        Triangles.End();
    }

    static void Corner(Vector2 p, uint textureId, Rect r, Vector2 uvMin, Vector2 uvMax)
    {
        if (textureId != 0) Triangles.Vertex(p, Uv(p, r, uvMin, uvMax));
        else Triangles.Vertex(p);
    }

    static Vector2 Uv(Vector2 p, Rect r, Vector2 uvMin, Vector2 uvMax) =>
        uvMin + (uvMax - uvMin) * new Vector2((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
}
