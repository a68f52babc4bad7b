using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

// What the gem shows: its value, its draw order and its crack effect.
public sealed partial class Gem
{
    public Label? valueText;
    public Canvas? canvas;
    public Template? crackedPSPrefab;
    SceneObject? crackedPS;

    public int SortingOrder
    {
        get
        {
            ApplyStaged();
            return canvas?.SortingOrder ?? 0;
        }
    }

    protected internal override void Awake()
    {
        if (crackedPSPrefab != null)
        {
            crackedPS = crackedPSPrefab.Instantiate(Transform);
            crackedPS.SetActive(false);
        }
        ShowValue();
    }

    public void ShowTips(bool flag) { }

    void SetSortingOrder(int order)
    {
        if (canvas != null) Stage(SortingOp, order);
    }

    void ApplySortingOrder(int order)
    {
        if (canvas == null) return;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
    }

    void ShowValue()
    {
        if (valueText != null && valueText.Text.Length > 0) valueText.Text = DecimalText.Of(value);
    }

    /// <summary>The effect plays on the cell, where the gem's shrink does not scale it; re-activating it plays it.</summary>
    void PlayCrackEffect()
    {
        if (crackedPS == null) return;
        var effect = crackedPS.Transform;
        effect.SetParent(Transform.Parent, false);
        effect.LocalPosition = Vector3.Zero;
        effect.LocalRotation = Quaternion.Identity;
        effect.LocalScale = Vector3.One;
        crackedPS.SetActive(false);
        crackedPS.SetActive(true);
    }
}
