using Voltpaw.Platform;

namespace Voltpaw.Content.Game;

/// <summary>The cat icon's face for the mood state its animator is in.</summary>
public sealed class MoodFace : Component
{
    public Animator? animator;
    public Label? face;

    protected internal override void LateUpdate()
    {
        if (animator == null || face == null) return;
        face.Text = animator.CurrentStateName switch
        {
            "Normal" => "=^.^=",
            "Nervous" => "=O.O;",
            "Happy" => "=^w^=",
            "Evil" => "=>:<=",
            _ => "=x.x=",
        };
    }
}
