/*
 * Composes the meshes of each level from MeshBuilder shapes, with colours from per-level tables
 * and dimensions computed from the level number. Cat scales one layout as a whole and adds details
 * at certain levels. Mech instead stretches legs, torso and width while many smaller parts keep
 * their size. Both return the height of their highest vertex, and Mech also returns the points
 * where the seat and the start button go.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Content.Showcase;

/// <summary>
/// The cat of every kittrel level and the mech of every mech level, built from boxes and ellipsoids. The cat grows
/// from a cream kitten to a maned lion; the mech from a small tin walker to a titan with shoulder guns and antennae.
/// Models face the camera (-z); their feet stand at y = 0.
/// </summary>
static class ShowcaseModels
{
    /// <summary>
    /// Coats and Hulls need this many entries, since both are indexed with level - 1; a level
    /// outside their range throws.
    /// </summary>
    public const int Levels = 5;
    static readonly Color Eye = Color.FromHex("#1A1030"), Nose = Color.FromHex("#FF8FB0");

    sealed record Coat(Color Fur, Color Belly, Color Marks);

    static readonly Coat[] Coats =
    [
        new(Color.FromHex("#F3E3C3"), Color.White, Color.FromHex("#E8C99A")),
        new(Color.FromHex("#9AA0AC"), Color.FromHex("#D9DCE3"), Color.FromHex("#6C7280")),
        new(Color.FromHex("#F29A3A"), Color.FromHex("#FFE0B8"), Color.FromHex("#B8601C")),
        new(Color.FromHex("#4C4E5C"), Color.FromHex("#8D90A0"), Color.FromHex("#2B2C36")),
        new(Color.FromHex("#E8B64A"), Color.FromHex("#FFE7A8"), Color.FromHex("#9A5A1E")),
    ];

    static readonly Color[] Hulls =
    [
        Color.FromHex("#A8B0BC"), Color.FromHex("#5B8DD9"), Color.FromHex("#4FB38A"), Color.FromHex("#D9643A"), Color.FromHex("#8E5CE6"),
    ];

    /// <summary>A cat of kittrel level 1 to 5 and its height.</summary>
    public static (Mesh Mesh, float Height) Cat(int level)
    {
        var coat = Coats[level - 1];
        // Positions and sizes are all multiplied by s, 0.62 at level 1 and 1.1 at level 5.
        // Proportions hold, and the body, centred at 0.3 with radius 0.3, keeps touching y = 0.
        float s = 0.5f + 0.12f * level;
        var b = new MeshBuilder();
        b.Ellipsoid(new Vector3(0, 0.3f, 0) * s, new Vector3(0.32f, 0.3f, 0.34f) * s, coat.Fur);
        b.Ellipsoid(new Vector3(0, 0.28f, -0.2f) * s, new Vector3(0.2f, 0.2f, 0.16f) * s, coat.Belly);
        // Wider than the head but set further back: its front reaches z = -0.17 against the head's
        // -0.33 before scaling, so the face stays uncovered.
        if (level == 5) b.Ellipsoid(new Vector3(0, 0.8f, 0.08f) * s, new Vector3(0.42f, 0.4f, 0.25f) * s, coat.Marks);
        b.Ellipsoid(new Vector3(0, 0.8f, -0.06f) * s, new Vector3(0.3f, 0.27f, 0.27f) * s, coat.Fur);
        b.Box(new Vector3(-0.17f, 1.07f, -0.04f) * s, new Vector3(0.13f, 0.16f, 0.08f) * s, coat.Fur);
        b.Box(new Vector3(0.17f, 1.07f, -0.04f) * s, new Vector3(0.13f, 0.16f, 0.08f) * s, coat.Fur);
        b.Box(new Vector3(-0.17f, 1.05f, -0.09f) * s, new Vector3(0.07f, 0.09f, 0.02f) * s, Nose);
        b.Box(new Vector3(0.17f, 1.05f, -0.09f) * s, new Vector3(0.07f, 0.09f, 0.02f) * s, Nose);
        b.Box(new Vector3(-0.11f, 0.84f, -0.31f) * s, new Vector3(0.07f, 0.09f, 0.03f) * s, Eye);
        b.Box(new Vector3(0.11f, 0.84f, -0.31f) * s, new Vector3(0.07f, 0.09f, 0.03f) * s, Eye);
        b.Box(new Vector3(0, 0.74f, -0.33f) * s, new Vector3(0.06f, 0.04f, 0.03f) * s, Nose);
        if (level >= 3)
            for (int i = -1; i <= 1; i++)
                b.Box(new Vector3(i * 0.09f, 1.03f, -0.2f) * s, new Vector3(0.04f, 0.1f, 0.04f) * s, coat.Marks);
        if (level == 4) b.Box(new Vector3(0.16f, 0.9f, -0.3f) * s, new Vector3(0.03f, 0.16f, 0.03f) * s, Nose);
        // The box grows around its centre, so extra length appears at both ends: 0.45 at level 1
        // and 0.65 at level 5, before scaling.
        b.Box(new Vector3(0.3f, 0.3f, 0.3f) * s, new Vector3(0.08f, 0.08f, 0.4f + 0.05f * level) * s, coat.Marks);
        // The ears set the height up to level 4, 1.15 * 0.62 = 0.713 at level 1; at level 5 the
        // mane rises above them, 1.2 * 1.1 = 1.32.
        return (b.Build($"kittrel-{level}"), b.Top);
    }

    /// <summary>A mech of level 1 to 5: its hull, its glowing lights, its height, the seat and the monitor's centre.</summary>
    public static (Mesh Hull, Mesh Lights, float Height, Vector3 Seat, Vector3 Monitor) Mech(int level)
    {
        var hull = Hulls[level - 1];
        var dark = Color.Lerp(hull, Color.Black, 0.45f);
        var metal = Color.FromHex("#C9CED6");
        // Level 1 gives 0.43, 0.9 and 0.63; level 5 gives 0.75, 1.3 and 0.95. The parts below are
        // placed from these, so they move with the hull as it grows.
        float legs = 0.35f + 0.08f * level, width = 0.8f + 0.1f * level, torso = 0.55f + 0.08f * level;
        var b = new MeshBuilder();
        // A separate builder, because the lights need a mesh of their own to take a different
        // material from the hull.
        var lights = new MeshBuilder();
        b.Box(new Vector3(-width * 0.3f, legs / 2, 0), new Vector3(0.22f, legs, 0.3f), dark);
        b.Box(new Vector3(width * 0.3f, legs / 2, 0), new Vector3(0.22f, legs, 0.3f), dark);
        b.Box(new Vector3(-width * 0.3f, 0.05f, -0.08f), new Vector3(0.3f, 0.1f, 0.46f), metal);
        b.Box(new Vector3(width * 0.3f, 0.05f, -0.08f), new Vector3(0.3f, 0.1f, 0.46f), metal);
        float body = legs + torso / 2;
        b.Box(new Vector3(0, body, 0), new Vector3(width, torso, 0.7f), hull);
        var monitor = new Vector3(0, body, -0.36f);
        // The screen's front lies at z = -0.365, 0.015 ahead of the torso's face at -0.35, so it
        // is not buried in the hull.
        b.Box(monitor + new Vector3(0, 0, 0.005f), new Vector3(width * 0.62f, torso * 0.62f, 0.02f), Color.FromHex("#141026"));
        if (level >= 2)
        {
            b.Box(new Vector3(-width / 2 - 0.1f, body, 0), new Vector3(0.16f, torso * 0.9f, 0.26f), dark);
            b.Box(new Vector3(width / 2 + 0.1f, body, 0), new Vector3(0.16f, torso * 0.9f, 0.26f), dark);
        }
        if (level >= 3)
        {
            // Each block reaches 0.04 into the torso's width and spans the arm below, bridging the
            // 0.02 gap between the two.
            b.Box(new Vector3(-width / 2 - 0.12f, legs + torso, 0), new Vector3(0.32f, 0.16f, 0.42f), metal);
            b.Box(new Vector3(width / 2 + 0.12f, legs + torso, 0), new Vector3(0.32f, 0.16f, 0.42f), metal);
        }
        if (level == 5)
        {
            b.Box(new Vector3(-width / 2 - 0.12f, legs + torso + 0.14f, -0.15f), new Vector3(0.1f, 0.1f, 0.5f), dark);
            b.Box(new Vector3(width / 2 + 0.12f, legs + torso + 0.14f, -0.15f), new Vector3(0.1f, 0.1f, 0.5f), dark);
        }
        float top = legs + torso;
        b.Box(new Vector3(0, top + 0.04f, 0.08f), new Vector3(width * 0.7f, 0.08f, 0.5f), dark);
        if (level >= 4)
        {
            b.Box(new Vector3(-width * 0.4f, top + 0.35f, 0.25f), new Vector3(0.03f, 0.6f, 0.03f), metal);
            // Starts 0.01 below the mast's tip so that the two join, and ends at top + 0.72, above
            // every hull part.
            lights.Box(new Vector3(-width * 0.4f, top + 0.68f, 0.25f), new Vector3(0.08f, 0.08f, 0.08f), Color.White);
        }
        lights.Box(new Vector3(-width * 0.36f, body + torso * 0.38f, -0.36f), new Vector3(0.08f, 0.05f, 0.02f), Color.White);
        lights.Box(new Vector3(width * 0.36f, body + torso * 0.38f, -0.36f), new Vector3(0.08f, 0.05f, 0.02f), Color.White);
        // Centres the row for odd and even counts: level 4 gives x = -0.15, -0.05, 0.05 and 0.15.
        // The float divisor matters, as integer division would shift even rows sideways.
        for (int i = 0; i < level; i++)
            lights.Box(new Vector3((i - (level - 1) / 2f) * 0.1f, legs + 0.06f, -0.36f), new Vector3(0.05f, 0.05f, 0.02f), Color.White);
        // The height needs both builders: at level 1 the hull's top slab decides, 1.06 + 0.08 =
        // 1.14, but from level 4 the mast light does, 1.7 + 0.72 = 2.42 at level 5. The seat rests
        // on the slab's upper face.
        return (b.Build($"mech-{level}"), lights.Build($"mech-{level}-lights"), MathF.Max(b.Top, lights.Top), new Vector3(0, top + 0.08f, 0.08f), monitor);
    }

    /// <summary>A flat plate for the monitor's start button, one unit across.</summary>
    public static Mesh Plate() => new MeshBuilder().Box(Vector3.Zero, new Vector3(1f, 1f, 0.02f), Color.White).Build("start-plate");
}
