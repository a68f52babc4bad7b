using System.Numerics;

namespace Voltpaw.Platform;

public enum DrawKind
{
    /// <summary>A filled rectangle, rounded rectangle or ellipse, or a sprite, in <see cref="DrawCommand.Rect"/>.</summary>
    Shape,
    /// <summary>A rich-text label laid out in <see cref="DrawCommand.Rect"/>.</summary>
    Text,
    /// <summary>A mesh in a camera's 3D space.</summary>
    Mesh,
}

public enum ShapeKind { Rectangle, RoundedRectangle, Ellipse, Sprite }

/// <summary>How an image is cut by its fill amount: horizontal from the left, vertical from the bottom, radial clockwise from the top.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }

public enum TextAlignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// One thing to draw. Its <see cref="Transform"/> maps local units (of <see cref="Rect"/>, y up) into the space of
/// its <see cref="View"/>: reference screen pixels for the overlay (origin bottom-left, 1080 x 1920), or world units
/// for a camera.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    /// <summary>-1 for the screen overlay, otherwise the index into <see cref="DrawList.Cameras"/>.</summary>
    public int View;
    public Matrix4x4 Transform;
    public Rect Rect;
    public Color Color;
    public ShapeKind Shape;
    public float CornerRadius;
    public Sprite? Sprite;
    public FillMethod FillMethod;
    public float FillAmount;
    /// <summary>Outline width in local units; 0 for none.</summary>
    public float Outline;
    public Color OutlineColor;
    /// <summary>
    /// The text's characters. A label's may sit in a buffer it reuses, so they are read while this frame is drawn,
    /// not after the engine steps again.
    /// </summary>
    public ReadOnlyMemory<char> Text;
    public float FontSize;
    public TextAlignment Alignment;
    public bool RichText;
    public Mesh? Mesh;
    /// <summary>Emission colour added to the mesh's lit colour (glow).</summary>
    public Color Emission;
}

/// <summary>
/// A camera's view for one frame. World space is left-handed (x right, y up, an unrotated camera looks along +z);
/// <see cref="View"/> maps world to camera space and <see cref="Projection"/> camera to clip space (x, y in [-1, 1]
/// with y up, z in [0, 1]). A right-handed renderer mirrors z, or builds its camera from position, forward and up.
/// </summary>
public struct CameraView
{
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Vector3 Position, Forward, Up;
    /// <summary>Cameras are listed by ascending depth: lower depths draw first.</summary>
    public float Depth;
    public bool Orthographic;
    /// <summary>Vertical field of view in degrees (perspective) or half-height in world units (orthographic).</summary>
    public float FieldOfView;
    public float OrthographicSize;
    public float Near, Far;
    public Color Background;
    public bool ClearsBackground;
    /// <summary>Viewport in reference screen pixels (origin bottom-left).</summary>
    public Rect Viewport;
}

/// <summary>
/// What one frame draws, in order: each camera's commands (depth-sorted by the host), then the overlay in list
/// order. Reused frame to frame so that building it allocates nothing once its lists have grown.
/// </summary>
public sealed class DrawList
{
    public readonly List<CameraView> Cameras = new();
    public readonly List<DrawCommand> Commands = new();
    public Color Background = Color.Black;

    public void Clear()
    {
        Cameras.Clear();
        Commands.Clear();
    }
}

/// <summary>A triangle mesh made by content code; vertices in local units.</summary>
public sealed class Mesh(string name)
{
    public string Name { get; } = name;
    public Vector3[] Vertices = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public Color[] Colors = Array.Empty<Color>();
    public int[] Triangles = Array.Empty<int>();
    public int Version { get; private set; }
    public void Apply() => Version++;
}
