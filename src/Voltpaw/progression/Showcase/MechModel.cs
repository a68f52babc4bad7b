using Voltpaw.Platform;

namespace Voltpaw.Menu;

/// <summary>
/// A mech model of the showcase: the seat the cat is attached to, its visible part, its height for framing and the
/// start button on its monitor, whose animator has the states "FadeIn", "FadeOut", "Show" and "Hide".
/// </summary>
public sealed class MechModel : Component
{
    public SceneObject? CatPosition;
    public Transform? model;
    public Animator? StartButtonAnimator;
    public Transform? StartButtonTransform;
    public float localScale = 1f;
    public float ModelHeight = 1f;

    protected internal override void OnEnable() => model?.LocalScale = new System.Numerics.Vector3(localScale);

    public void FadeInStartButton() => PlayButton("FadeIn");
    public void FadeOutStartButton() => PlayButton("FadeOut");
    public void ShowStartButton() => PlayButton("Show");
    public void HideStartButton() => PlayButton("Hide");

    void PlayButton(string state) => StartButtonAnimator?.Play(state, -1, 0f);
}
