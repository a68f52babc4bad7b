using System.Numerics;
using Voltpaw.Platform;

namespace Orvane.Core;

/// <summary>
/// Links the constraint on its object, when it starts, to the object's root (weight 1, at the given offsets for a
/// parent constraint) and to the main camera (weight 0.1). The target, object name and bone are editor aids.
/// </summary>
public sealed class ConstraintAssistant : Component
{
    public const float RootWeight = 1f, CameraWeight = 0.1f;

    public Constraint? constraint;
    public List<bool> foldouts = new();
    public bool linkToRootOnStart;
    public bool linkToCameraOnStart;
    public Vector3 translationOffset;
    public Vector3 rotationOffset;
    public SceneObject? target;
    public string objectName = "";
    public HumanBone humanBodyBone;

    public Constraint? Constraint => constraint;

    protected internal override void OnEnable() => constraint = GetComponent<Constraint>();

    protected internal override void Start()
    {
        if (constraint == null) return;
        if (linkToRootOnStart)
        {
            int index = constraint.AddSource(new ConstraintSource(Root(Transform), RootWeight));
            if (constraint is ParentConstraint parent)
            {
                parent.SetTranslationOffset(index, translationOffset);
                parent.SetRotationOffset(index, rotationOffset);
            }
        }
        if (linkToCameraOnStart && Camera.Main is { } camera)
            constraint.AddSource(new ConstraintSource(camera.Transform, CameraWeight));
    }

    static Transform Root(Transform t)
    {
        while (t.Parent != null) t = t.Parent;
        return t;
    }
}
