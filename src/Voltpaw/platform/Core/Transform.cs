/*
 * Keeps the parent and child links of the scene tree and turns local placement into world
 * placement. Setters store local values and call MarkDirty, which flags the subtree; the next
 * world read runs RefreshWorld, which first brings the ancestors up to date. World setters convert
 * their value into the parent's space and go through the local setters. SetParent changes the
 * links, carries the framed-component counts over to the new ancestors, and finally tells the
 * scene object.
 */
using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>
/// Placement of a scene object in its parent's space. World values are derived on demand from the parent chain and
/// cached (matrix, rotation, scale, and the inverse once asked for) until this transform or an ancestor changes.
/// </summary>
public class Transform
{
    readonly List<Transform> children = new();
    Transform? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 worldMatrix = Matrix4x4.Identity, worldInverse = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 lossyScale = Vector3.One;
    bool worldDirty = true, inverseDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    internal List<Transform> Children => children;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = value; MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    /// <summary>Euler angles in degrees, applied Z, then X, then Y (the usual game-engine convention).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    /// <summary>
    /// System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale, rotation,
    /// then translation. With scale 2 and position (10, 0, 0), the point (1, 0, 0) becomes (12, 0,
    /// 0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty) RefreshWorld();
            return worldMatrix;
        }
    }

    Matrix4x4 WorldToLocal
    {
        get
        {
            if (worldDirty) RefreshWorld();
            if (inverseDirty)
            {
                // A matrix with a zero scale on some axis has no inverse; identity then stands in,
                // so points pass through unchanged.
                worldInverse = Matrix4x4.Invert(worldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
                inverseDirty = false;
            }
            return worldInverse;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // With an unturned, unscaled parent at (10, 0, 0), a world value of (12, 0, 0) is stored
        // as (2, 0, 0).
        set => LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            if (worldDirty) RefreshWorld();
            return worldRotation;
        }
        // The world rotation is parent times local, so the parent's inverse goes on the left to
        // solve for local.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => EulerMath.ToEuler(Rotation); set => Rotation = EulerMath.FromEuler(value); }

    public Vector3 LossyScale
    {
        get
        {
            if (worldDirty) RefreshWorld();
            return lossyScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// A linear search among the siblings; a root gives 0.
    /// </summary>
    public int SiblingIndex => parent?.children.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Add(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        // The count is read after the removal, so among three siblings an index of 5 is clamped to
        // 2, the last place.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // The walk starts at the new parent itself, so parenting a transform to itself is refused
        // too. A cycle would make the parent walks endless.
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"Cannot parent {SceneObject.Name} under its own descendant.");
        bool betweenSiblings = worldPositionStays && IsPlainShift(parent, newParent);
        Vector3 pos = Vector3.Zero, scale = Vector3.One;
        Quaternion rot = Quaternion.Identity;
        // From a parent at x = 10 to one at x = 4, a local x of 1 becomes 1 + 10 - 4 = 7, and the
        // world offset stays 11. Otherwise the world values must be read here, while the old
        // parent is still linked.
        if (betweenSiblings) localPosition += parent!.localPosition - newParent!.localPosition;
        else if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }
        int framed = SceneObject.FramedInSubtree;
        // The counts leave the old ancestors before the link changes and join the new ones after
        // it; ancestors common to both end up unchanged.
        parent?.SceneObject.AddFramed(-framed);
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        newParent?.SceneObject.AddFramed(framed);
        if (worldPositionStays && !betweenSiblings)
        {
            Position = pos;
            Rotation = rot;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            // Division undoes the parent's scale per axis: world scale 6 under a parent scale of 2
            // gives 3.
            LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        // The sibling shift and the path that keeps local values use no setter, so the cached
        // world values must be dropped here.
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (child.SceneObject.Name == name) return child;
        return null;
    }

    /// <summary>
    /// Two siblings that are only shifted within their parent (no turn, no scale): keeping a child's world placement
    /// across them is a shift of its position by the difference, with no matrix work.
    /// </summary>
    static bool IsPlainShift(Transform? from, Transform? to) =>
        from != null && to != null && from.parent == to.parent && IsShiftOnly(from) && IsShiftOnly(to);

    /// <summary>
    /// The comparison is exact, so even a tiny turn or scale sends SetParent down the full path.
    /// </summary>
    static bool IsShiftOnly(Transform t) => t.localRotation == Quaternion.Identity && t.localScale == Vector3.One;

    void RefreshWorld()
    {
        if (parent == null)
        {
            worldMatrix = LocalMatrix;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            // Reading LocalToWorld refreshes the parent first, so the two parent fields read below
            // are current; this line must stay ahead of them.
            worldMatrix = LocalMatrix * parent.LocalToWorld;
            worldRotation = parent.worldRotation * localRotation;
            // Scales multiply per axis without regard to rotation, so under a turned parent with
            // uneven scale this differs from the matrix's true stretch.
            lossyScale = localScale * parent.lossyScale;
        }
        worldDirty = false;
        // The inverse is only flagged, so transforms that never need it skip the inversion.
        inverseDirty = true;
    }

    void MarkDirty()
    {
        // A dirty transform has only dirty descendants, since refreshing any of them refreshes its
        // ancestors first. The walk can therefore stop here, which keeps repeated setter calls
        // cheap.
        if (worldDirty) return;
        worldDirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    /// <summary>Forces a world refresh down the tree (used after structural changes).</summary>
    internal void MarkDirtyForced()
    {
        // Unlike MarkDirty, this goes on through nodes that are already dirty and reaches the
        // whole subtree.
        worldDirty = true;
        foreach (var child in children) child.MarkDirtyForced();
    }

    /// <summary>
    /// A zero parent scale cannot be undone, so the world scale is kept as the local one instead of
    /// producing infinity or NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;
}
