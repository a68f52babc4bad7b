using Voltpaw.Platform;

namespace Voltpaw.Menu;

/// <summary>A cat model of the showcase: its visible part, the scale it is shown at and its height for framing.</summary>
public sealed class KittrelModel : Component
{
    public Transform? model;
    public float localScale = 1f;
    public float ModelHeight = 1f;

    protected internal override void OnEnable() => model?.LocalScale = new System.Numerics.Vector3(localScale);
}
