/*
 * Builds a database of model templates keyed by id base plus level, together with the materials
 * they share. Build makes those materials once and passes them to Cat and Mech, which create the
 * level's meshes up front and return a template whose factory assembles the scene objects.
 * Instances of a template are thus given the same meshes and body materials, while each mech gets
 * its own start button material.
 */
using System.Numerics;
using Voltpaw.Menu;
using Voltpaw.Platform;

namespace Voltpaw.Content.Showcase;

/// <summary>
/// The showcase's model templates (ids 1001 to 1005 for the cats, 2001 to 2005 for the mechs) and the three shared
/// materials that glow in an evolution: the cats' fur, the mechs' hulls and the mechs' lights (which glow a little
/// of their own).
/// </summary>
public static class ShowcaseContent
{
    /// <summary>
    /// The showcase camera culls with 1 &lt;&lt; 7, so it would not draw a part left on another
    /// layer; Part therefore sets the layer on each object.
    /// </summary>
    public const int StageLayer = 7;
    static readonly Color StartButtonColor = Color.FromHex("#FFD23F");
    static readonly AnimatorController StartButtonLook = StartButtonController();

    public sealed record Content(KittrelModelDatabase Database, List<Material> GlowingMaterials);

    public static Content Build()
    {
        var fur = new Material("Kittrel Fur");
        var hull = new Material("Mech Hull");
        var lights = new Material("Mech Lights");
        lights.SetColor(Material.EmissionColorProperty, Color.FromHex("#38D8F0"));
        var database = new KittrelModelDatabase();
        // Levels count from 1, because ShowcaseModels picks its colours with level - 1.
        for (int level = 1; level <= ShowcaseModels.Levels; level++)
        {
            database.KittrelMechModels[KittrelModelDatabase.KittrelIdBase + level] = Cat(level, fur);
            database.KittrelMechModels[KittrelModelDatabase.MechIdBase + level] = Mech(level, hull, lights);
        }
        return new Content(database, [fur, hull, lights]);
    }

    static SceneObject Part(string name, Transform? parent) => new(name, parent) { Layer = StageLayer };

    static void Show(SceneObject obj, Mesh mesh, Material material)
    {
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().Material = material;
    }

    static Template Cat(int level, Material fur)
    {
        var (mesh, height) = ShowcaseModels.Cat(level);
        return new Template($"Kittrel {level}", _ =>
        {
            var root = Part($"Kittrel {level}", null);
            // The turn sits on this child, which leaves the root that carries KittrelModel and the
            // constraint unrotated.
            var model = Part("Model", root.Transform);
            model.Transform.LocalEulerAngles = new Vector3(0f, -12f, 0f);
            Show(model, mesh, fur);
            var cat = root.AddComponent<KittrelModel>();
            cat.model = model.Transform;
            cat.ModelHeight = height;
            root.AddComponent<ParentConstraint>();
            return root;
        });
    }

    static Template Mech(int level, Material hull, Material lights)
    {
        var (hullMesh, lightMesh, height, seat, monitor) = ShowcaseModels.Mech(level);
        var plate = ShowcaseModels.Plate();
        return new Template($"Mech {level}", _ =>
        {
            var root = Part($"Mech {level}", null);
            var model = Part("Model", root.Transform);
            model.Transform.LocalEulerAngles = new Vector3(0f, 10f, 0f);
            Show(model, hullMesh, hull);
            Show(Part("Lights", model.Transform), lightMesh, lights);
            // The seat hangs under the turned model, so it follows the hull's 10 degrees;
            // MechModel receives it as CatPosition.
            var seatObj = Part("Seat", model.Transform);
            seatObj.Transform.LocalPosition = seat;

            var button = Part("Start Button", model.Transform);
            // The camera looks from -z, so this moves the plate forward. It then spans z = -0.39
            // to -0.37, just clear of the dark screen, whose front is at -0.365.
            button.Transform.LocalPosition = monitor + new Vector3(0f, 0f, -0.02f);
            button.Transform.LocalScale = new Vector3(0.36f, 0.14f, 1f);
            // Made inside the factory because ApplyColor writes to it: with one material for all
            // mechs, their buttons would fade together.
            var own = new Material("Start Button") { Color = StartButtonColor };
            own.SetColor(Material.EmissionColorProperty, StartButtonColor * new Color(0.5f, 0.5f, 0.5f));
            Show(button, plate, own);
            var animator = button.AddComponent<Animator>();
            animator.Controller = StartButtonLook;
            var look = button.AddComponent<StateVisual>();
            look.Animator = animator;
            look.ApplyColor = c => own.Color = c;
            Motion(look, "FadeIn", 0f, 1f);
            Motion(look, "FadeOut", 1f, 0f);
            Motion(look, "Show", 1f, 1f);
            Motion(look, "Hide", 0f, 0f);

            var mech = root.AddComponent<MechModel>();
            mech.model = model.Transform;
            mech.CatPosition = seatObj;
            mech.StartButtonAnimator = animator;
            mech.StartButtonTransform = button.Transform;
            mech.ModelHeight = height;
            return root;
        });
    }

    /// <summary>
    /// Only the alpha differs between the two ends, so the hue holds during a fade; Show and Hide
    /// pass equal ends and so stay at one alpha.
    /// </summary>
    static void Motion(StateVisual look, string state, float from, float to)
    {
        var m = look.AddMotion(state);
        m.ColorFrom = StartButtonColor.WithAlpha(from);
        m.ColorTo = StartButtonColor.WithAlpha(to);
    }

    /// <summary>
    /// Each state here has a motion of the same name in Mech, so a state must be renamed or added
    /// in both places.
    /// </summary>
    static AnimatorController StartButtonController()
    {
        var c = new AnimatorController("Mech Start Button");
        c.AddState("Show", 0f);
        c.AddState("FadeIn", 0.5f);
        c.AddState("FadeOut", 0.5f);
        c.AddState("Hide", 0f);
        return c;
    }
}
