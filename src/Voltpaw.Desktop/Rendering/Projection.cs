using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Desktop.Rendering;

/// <summary>
/// OpenGL projections (depth -1..1), for the flat canvas and for a camera's view, in System.Numerics' row-vector
/// form, whose memory layout is the column-major array rlgl takes.
/// </summary>
static class Projection
{
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) =>
        new(
            2 / (right - left), 0, 0, 0,
            0, 2 / (top - bottom), 0, 0,
            0, 0, -2 / (far - near), 0,
            -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1);

    /// <summary>Clip z from [0, 1] (the engine's cameras) to [-1, 1] (OpenGL): z' = 2z - w.</summary>
    static readonly Matrix4x4 DepthToGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    /// <summary>The camera's own projection; a view built by hand without one gets it from its fields.</summary>
    public static Matrix4x4 OfCamera(in CameraView cam, float aspect)
    {
        if (cam.Projection != default) return cam.Projection * DepthToGl;
        float near = cam.Near > 0 ? cam.Near : 0.3f, far = cam.Far > near ? cam.Far : 1000f;
        var projection = cam.Orthographic
            ? Matrix4x4.CreateOrthographicLeftHanded(2 * cam.OrthographicSize * aspect, 2 * cam.OrthographicSize, near, far)
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded((cam.FieldOfView > 0 ? cam.FieldOfView : 60f) * MathF.PI / 180f, aspect, near, far);
        return projection * DepthToGl;
    }

    /// <summary>From clip space to the viewport's pixels on the canvas (before the perspective divide).</summary>
    public static Matrix4x4 ToViewport(Rect viewport) =>
        new(
            viewport.Width / 2, 0, 0, 0,
            0, viewport.Height / 2, 0, 0,
            0, 0, 1, 0,
            viewport.X + viewport.Width / 2, viewport.Y + viewport.Height / 2, 0, 1);
}
