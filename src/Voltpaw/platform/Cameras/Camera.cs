using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// A view into the world. World space is left-handed: x right, y up, and an unrotated camera looks along +z.
/// Screen points are reference pixels (1080 x 1920) with the origin top-left and y down, as input reports them.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; }
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public bool ClearsBackground { get; set; } = true;
    /// <summary>Draw order among cameras: lower depths draw first.</summary>
    public float Depth { get; set; }
    /// <summary>Part of the screen drawn into, normalized (0..1, origin bottom-left).</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);
    /// <summary>Layers drawn, one bit per <see cref="SceneObject.Layer"/>.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The first enabled camera tagged "MainCamera", else the enabled camera of lowest depth.</summary>
    public static Camera? Main => Engine.HasCurrent ? FindMain(Engine.Current) : null;

    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>The viewport in reference pixels, origin bottom-left.</summary>
    public Rect PixelRect
    {
        get
        {
            var v = Viewport;
            var s = Canvas.ReferenceSize;
            return new Rect(v.X * s.X, v.Y * s.Y, v.Width * s.X, v.Height * s.Y);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Transform.Rotation);

    /// <summary>World to camera space.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + Forward, Up);
        }
    }

    /// <summary>Camera space to clip space: x, y in [-1, 1] with y up, z in [0, 1].</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(2 * OrthographicSize * Aspect, 2 * OrthographicSize, NearClip, FarClip)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, Aspect, NearClip, FarClip);

    /// <summary>A ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndc = ScreenToNdc(screen);
        var inverse = Invert(ViewMatrix * ProjectionMatrix);
        var near = Unproject(new Vector3(ndc, 0), inverse);
        var far = Unproject(new Vector3(ndc, 1), inverse);
        return new Ray(near, far - near);
    }

    /// <summary>A screen point (top-left origin) with z = distance in front of the camera along its forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewMatrix * ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        var r = PixelRect;
        float x = r.X + (ndc.X + 1) * 0.5f * r.Width;
        float yUp = r.Y + (ndc.Y + 1) * 0.5f * r.Height;
        float depth = Vector3.Dot(world - Transform.Position, Forward);
        return new Vector3(x, Canvas.ReferenceSize.Y - yUp, depth);
    }

    /// <summary>The world point under a screen point at <paramref name="screen"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var forward = Forward;
        float along = Vector3.Dot(ray.Direction, forward);
        float start = Vector3.Dot(ray.Origin - Transform.Position, forward);
        return ray.GetPoint(along <= 1e-6f ? 0 : (screen.Z - start) / along);
    }

    /// <summary>What the host needs to draw this camera's commands this frame.</summary>
    public CameraView ToView()
    {
        var pos = Transform.Position;
        return new CameraView
        {
            View = ViewMatrix,
            Projection = ProjectionMatrix,
            Position = pos,
            Forward = Forward,
            Up = Up,
            Orthographic = Orthographic,
            FieldOfView = FieldOfView,
            OrthographicSize = OrthographicSize,
            Near = NearClip,
            Far = FarClip,
            Background = BackgroundColor,
            ClearsBackground = ClearsBackground,
            Viewport = PixelRect,
            Depth = Depth,
        };
    }

    Vector2 ScreenToNdc(Vector2 screen)
    {
        var r = PixelRect;
        float yUp = Canvas.ReferenceSize.Y - screen.Y;
        return new Vector2((screen.X - r.X) / r.Width * 2 - 1, (yUp - r.Y) / r.Height * 2 - 1);
    }

    static Vector3 Unproject(Vector3 ndc, Matrix4x4 inverseViewProjection)
    {
        var v = Vector4.Transform(new Vector4(ndc, 1), inverseViewProjection);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }

    static Matrix4x4 Invert(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;

    internal static Camera? FindMain(Engine engine)
    {
        Camera? tagged = null, lowest = null;
        var scenes = engine.Scenes;
        for (int i = 0; i < scenes.PersistentRoots.Count; i++) Search(scenes.PersistentRoots[i], ref tagged, ref lowest);
        var roots = scenes.Active.Roots;
        for (int i = 0; i < roots.Count; i++) Search(roots[i], ref tagged, ref lowest);
        return tagged ?? lowest;
    }

    /// <summary>The main camera among already collected enabled cameras.</summary>
    internal static Camera? PickMain(List<Camera> cameras)
    {
        Camera? tagged = null, lowest = null;
        foreach (var c in cameras) Consider(c, ref tagged, ref lowest);
        return tagged ?? lowest;
    }

    static void Search(SceneObject obj, ref Camera? tagged, ref Camera? lowest)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Camera c && c.IsActiveAndEnabled) Consider(c, ref tagged, ref lowest);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Search(t.GetChild(i).SceneObject, ref tagged, ref lowest);
    }

    static void Consider(Camera c, ref Camera? tagged, ref Camera? lowest)
    {
        if (tagged == null && c.SceneObject.Tag == MainCameraTag) tagged = c;
        if (lowest == null || c.Depth < lowest.Depth) lowest = c;
    }
}
