using System.Numerics;

namespace Voltpaw.Desktop.Rendering;

/// <summary>
/// OpenGL projection for the flat canvas (depth -1..1) in System.Numerics' row-vector form, whose memory layout is the
/// column-major array rlgl takes.
/// </summary>
static class Projection
{
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) =>
        new(
            2 / (right - left), 0, 0, 0,
            0, 2 / (top - bottom), 0, 0,
            0, 0, -2 / (far - near), 0,
            -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1);
}
