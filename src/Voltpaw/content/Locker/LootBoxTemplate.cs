/*
 * Builds a loot box and the animation of the description line. Build stacks picture, reward
 * content, upgrade texts and pulse under one root and connects them to a LootBox. The look is
 * driven by name: a trigger moves the Animator into a state, and each StateVisual plays the motion
 * with that state's name. State names in the controllers and motion names in the builders
 * therefore have to match. Both controllers are created once and shared.
 */
using System.Numerics;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Result;

namespace Voltpaw.Content.Locker;

/// <summary>
/// One locker box on the canvas: the chest picture (grey while disabled, breathing while ready, faded once opened),
/// the reward that pops out of it with a pulse of particles behind, and the "+1" spawner of its upgrades.
/// </summary>
static class LootBoxTemplate
{
    /// <summary>
    /// Twelve canvas units for each pixel of the 24 x 20 chest, so the picture fills the box
    /// without distortion.
    /// </summary>
    public const float Width = 288f, Height = 240f;
    // Data only, shared by every box of every engine.
    static readonly AnimatorController Controller = BoxController();
    static readonly AnimatorController DescriptionLook = DescriptionController();

    public static LootBox Build(Transform parent, string name, float x, float y, LootDatabase database, int layer)
    {
        var root = LockerUi.Node(name, parent, x, y, Width, Height);
        var picture = LockerUi.Picture("Picture", root.Transform, 0, 0, Width, Height, database.GetLootBoxSprite(0));
        // Picture turns raycasts off; the chest is the part of the box that is tapped, so it needs
        // them back.
        picture.RaycastTarget = true;

        var content = LockerUi.Node("Content", root.Transform, 0, 10, Width, Height);
        var group = content.AddComponent<CanvasGroup>();
        // The reward lies over the chest, so it must let taps through to the picture.
        group.BlocksRaycasts = false;
        var icon = LockerUi.Picture("Icon", content.Transform, 0, 40, 130, 130, null);
        var text = LockerUi.Text("Text", content.Transform, 0, -75, Width + 40, 70, "", 60f, Color.White);
        text.Outline = 4f;

        var spawner = new SceneObject("Upgrade Texts", root.Transform, ui: true).AddComponent<LootBoxUpgradeTextSpawner>();
        spawner.textInstance = UpgradeText();

        var box = root.AddComponent<LootBox>();
        box.lootDatabase = database;
        box.lootBoxImage = picture;
        box.contentImage = icon;
        box.contentText = text;
        box.contentPulseParticle = Pulse(root.Transform, layer);
        box.OnUpgradedLevelEvent.AddListener(spawner.ShowUpgrade);
        box.OnUpgradedLevelEvent.AddListener(() => picture.Transform.TweenPunchScale(new Vector3(0.18f), 0.25f, 6));
        // Starts a looping effect that nothing here ends; the locker screen stops it on reset.
        box.OnOpenEvent.AddListener(() => box.contentPulseParticle.Play());

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        box.animator = animator;
        var boxLook = root.AddComponent<StateVisual>();
        boxLook.Animator = animator;
        boxLook.Target = picture.Transform;
        boxLook.ApplyColor = c => picture.Color = c;
        // Sets both ends to the same grey, so the colour holds still. Motions[0] is the motion
        // just added, because the left side runs first; adding another motion above this line
        // would make the index point at the wrong one.
        boxLook.AddMotion("Disable").ColorFrom = boxLook.Motions[0].ColorTo = new Color(0.5f, 0.5f, 0.55f);
        var ready = boxLook.AddMotion("ReadyToOpen");
        ready.Shape = MotionShape.Pulse;
        ready.ScaleTo = 1.06f;
        var opened = boxLook.AddMotion("Opened");
        opened.ScaleTo = 0.86f;
        // The low alpha lets the pulse behind the chest show through once the box is open.
        opened.ColorTo = new Color(0.55f, 0.5f, 0.7f, 0.35f);

        var contentLook = root.AddComponent<StateVisual>();
        contentLook.Animator = animator;
        contentLook.Target = content.Transform;
        // Clear at rest, and only the alpha is used, so the reward stays invisible in the states
        // that have no motion here. "Opened" then grows it from 0.3 of its size while it fades in.
        contentLook.RestColor = Color.Clear;
        contentLook.ApplyColor = c => group.Alpha = c.A;
        var pop = contentLook.AddMotion("Opened");
        pop.ScaleFrom = 0.3f;
        pop.ColorFrom = Color.White.WithAlpha(0f);
        return box;
    }

    /// <summary>The description line's looks: calm, a red warning pulse, and a short blink for a new reward.</summary>
    public static Animator DescriptionAnimator(Label description)
    {
        var obj = description.SceneObject;
        var animator = obj.AddComponent<Animator>();
        animator.Controller = DescriptionLook;
        var look = obj.AddComponent<StateVisual>();
        look.Animator = animator;
        look.RestColor = LockerUi.Dim;
        look.ApplyColor = c => description.Color = c;
        var idle = look.AddMotion("Idle");
        idle.ColorFrom = idle.ColorTo = LockerUi.Dim;
        var warn = look.AddMotion("Warn");
        warn.Shape = MotionShape.Pulse;
        warn.ColorFrom = Color.FromHex("#FF6B6B");
        warn.ColorTo = Color.FromHex("#FFC0C0");
        var blink = look.AddMotion("Blink");
        blink.Shape = MotionShape.PingPong;
        blink.ScaleTo = 1.12f;
        blink.ColorFrom = Color.White;
        blink.ColorTo = Color.FromHex("#FFE04A");
        return animator;
    }

    /// <summary>
    /// Each state is entered from any other by a trigger of the same name, so a reset can leave
    /// "Opened" directly. "Opened" does not loop and has no exit, so it holds until the next
    /// trigger.
    /// </summary>
    static AnimatorController BoxController()
    {
        var c = new AnimatorController("Loot Box");
        c.AddState("Disable", 0.25f);
        c.AddState("ReadyToOpen", 1.4f, loop: true);
        c.AddState("Opened", 0.35f);
        foreach (var state in new[] { "Disable", "ReadyToOpen", "Opened" }) c.AddAnyStateTransition(state, AnimatorCondition.Trigger(state));
        return c;
    }

    static AnimatorController DescriptionController()
    {
        var c = new AnimatorController("Locker Description");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Warn", 0.8f, loop: true);
        c.AddState("Blink", 0.4f);
        // A blink lasts 0.4 and falls back to idle by itself, while a warning loops until another
        // trigger arrives.
        c.AddExitTransition("Blink", "Idle");
        foreach (var state in new[] { "Idle", "Warn", "Blink" }) c.AddAnyStateTransition(state, AnimatorCondition.Trigger(state));
        return c;
    }

    /// <summary>Soft rings behind an opened reward, tinted by the box at opening.</summary>
    static ParticleSystem Pulse(Transform parent, int layer)
    {
        var obj = new SceneObject("Pulse", parent) { Layer = layer };
        // In canvas units: z 1 becomes 0.01 in the world under the canvas scale, just behind the
        // boxes and still in front of the shelf at 0.5.
        obj.Transform.LocalPosition = new Vector3(0f, 40f, 1f);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = true;
        ps.Main.Duration = 1f;
        ps.Main.StartLifetime = 1.2f;
        // Without speed and from a single point, the rings stay centred and only grow, from 120 *
        // 0.5 = 60 to 120 * 1.8 = 216.
        ps.Main.StartSpeed = 0f;
        ps.Main.StartSize = 120f;
        ps.Main.MaxParticles = 8;
        // With a lifetime of 1.2 this keeps about 2.5 * 1.2 = 3 rings alive, well under the limit
        // of 8.
        ps.Emission.RateOverTime = 2.5f;
        ps.Shape.Type = ParticleShapeType.Point;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = MinMaxCurve.Of(KeyframeCurve.Linear(0.5f, 1.8f));
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = MinMaxGradient.Of(ColorGradient.Between(Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0f)));
        return ps;
    }

    /// <summary>The "+1" of an upgrade: the score pop-up's text form, large and white.</summary>
    static Template UpgradeText() => new("Upgrade Text", _ =>
    {
        var obj = new SceneObject("Upgrade Text", ui: true);
        obj.RectTransform.SizeDelta = new Vector2(200f, 110f);
        var label = obj.AddComponent<Label>();
        // Starts disabled, so a new copy shows nothing until its label is switched on.
        label.EnabledSelf = false;
        label.RaycastTarget = false;
        label.Outline = 5f;
        obj.AddComponent<GemScoreTextInstance>().scoreText = label;
        return obj;
    });
}
