/*
 * Checks how ParticlePlayground turns a reference template into one reusable clone and how an emit
 * record shapes the particles it fires. Tests either emit through the playground or fetch the
 * clone with GetClone and emit a record on it directly, then read the particles without stepping
 * the host. Reference supplies a system with known start values, so any difference in a particle
 * comes from the record or its parent.
 */
using System.Numerics;
using Orvane.Effects;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Effects;

public sealed class ParticlePlaygroundTests
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Counted inside the template's delegate, so it shows how often a reference is really built,
    /// not how many templates were created. It starts at 0 for each test.
    /// </summary>
    int referenceBuilds;

    /// <summary>An emit-only world-space system with a point shape and known start values.</summary>
    Template Reference() => new("Sparkle", _ =>
    {
        referenceBuilds++;
        var obj = new SceneObject("Sparkle");
        var system = obj.AddComponent<ParticleSystem>();
        // Play on awake and the emission module are both off, so only explicit Emit calls make
        // particles. The point shape and zero speed add no spread, and in world space a particle's
        // position can be compared with its parent's world position.
        system.Main.PlayOnAwake = false;
        system.Main.SimulationSpace = ParticleSimulationSpace.World;
        system.Main.StartLifetime = 2f;
        system.Main.StartSpeed = 0f;
        system.Main.StartSize = 0.25f;
        system.Shape.Type = ParticleShapeType.Point;
        system.Emission.Enabled = false;
        return obj;
    });

    static ParticlePlayground Playground() => new SceneObject("Playground").AddComponent<ParticlePlayground>();

    [Fact]
    public void Emitting_twice_from_one_reference_makes_one_clone_under_the_playground_with_both_emissions()
    {
        var playground = Playground();
        // The template is kept in a variable because each call to Reference makes a new one, while
        // the clone is looked up by its template. Both emissions land in one clone, 3 + 2 = 5
        // particles, from a single build.
        var reference = Reference();

        playground.Emit(reference, default, 3);
        playground.Emit(reference, default, 2);

        Assert.Equal(1, playground.CloneCount);
        Assert.Equal(1, referenceBuilds);
        var clone = playground.GetClone(reference)!;
        Assert.Same(playground.Transform, clone.Transform.Parent);
        Assert.Equal(5, clone.ParticleCount);
    }

    [Fact]
    public void A_parameter_component_fires_its_count_through_the_playground_and_no_reference_fires_nothing()
    {
        var playground = Playground();
        var emission = new SceneObject("On Merge").AddComponent<ParticleEmissionMonoParams>();
        emission.count = 4;

        // With refSystem still unset the call must return without making a clone. Once it is set,
        // the same component fires its own count of 4.
        playground.Emit(emission);
        Assert.Equal(0, playground.CloneCount);

        emission.refSystem = Reference();
        playground.Emit(emission);
        Assert.Equal(4, playground.GetClone(emission.refSystem)!.ParticleCount);
    }

    /// <summary>
    /// Without a parent the offset is itself the world position. With one, the offset is turned by
    /// the parent's rotation and then added: a yaw of 90 degrees turns (0, 0, 1) into (1, 0, 0), so
    /// a parent at x = 5 gives (6, 0, 0).
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void A_record_places_particles_at_the_parent_plus_the_offset_turned_by_its_facing(Vector3? parentPosition, Vector3 parentEuler,
        Vector3 offset, Vector3 expected)
    {
        // Nothing has been emitted yet, so GetClone creates the clone here.
        var system = Playground().GetClone(Reference())!;
        var record = new ParticlePlayground.SerializableEmitParams { Position = offset };
        if (parentPosition is { } at)
        {
            var parent = new SceneObject("Anchor");
            parent.Transform.Position = at;
            parent.Transform.EulerAngles = parentEuler;
            record.parent = parent.Transform;
        }

        system.Emit(record, 1);

        AssertNear(expected, system.Particles[0].Position);
    }

    public static TheoryData<Vector3?, Vector3, Vector3, Vector3> Placements => new()
    {
        { null, Vector3.Zero, new Vector3(1, 2, 3), new Vector3(1, 2, 3) },
        { new Vector3(5, 0, 0), Vector3.Zero, new Vector3(0, 0, 1), new Vector3(5, 0, 1) },
        { new Vector3(5, 0, 0), new Vector3(0, 90, 0), new Vector3(0, 0, 1), new Vector3(6, 0, 0) },
    };

    /// <summary>
    /// A record whose Position was never assigned still uses its parent: the particle starts at the
    /// parent's position, and the parent's 30 degrees about Z become the particle's own rotation.
    /// </summary>
    [Fact]
    public void Without_an_offset_particles_start_at_the_parent_and_take_its_rotation()
    {
        var system = Playground().GetClone(Reference())!;
        var parent = new SceneObject("Anchor");
        parent.Transform.Position = new Vector3(2, 3, 4);
        parent.Transform.EulerAngles = new Vector3(0, 0, 30);

        system.Emit(new ParticlePlayground.SerializableEmitParams { parent = parent.Transform }, 1);

        AssertNear(new Vector3(2, 3, 4), system.Particles[0].Position);
        Assert.Equal(30f, system.Particles[0].Rotation.Z, 3);
    }

    /// <summary>
    /// A record with nothing assigned must not push its default zeros onto the particle. Lifetime
    /// 2, size 0.25 on each axis and white all come from the system.
    /// </summary>
    [Fact]
    public void Unset_flags_keep_the_system_start_values()
    {
        var system = Playground().GetClone(Reference())!;

        system.Emit(new ParticlePlayground.SerializableEmitParams(), 1);

        var p = system.Particles[0];
        Assert.Equal(2f, p.Lifetime);
        Assert.Equal(new Vector3(0.25f), p.StartSize);
        Assert.Equal(Color.White, p.StartColor);
        Assert.Equal(Vector3.Zero, p.AngularVelocity);
    }

    /// <summary>
    /// Each assigned value replaces the system's own, such as a lifetime of 0.75 in place of 2. The
    /// flat angular velocity of 90 turns about Z only.
    /// </summary>
    [Fact]
    public void Set_values_override_the_system_and_the_colour_is_kept_in_8_bit_channels()
    {
        var system = Playground().GetClone(Reference())!;
        var record = new ParticlePlayground.SerializableEmitParams
        {
            AngularVelocity = 90f,
            StartColor = new Color(0.5f, 0.1f, 1f, 0.3f),
            StartLifetime = 0.75f,
            StartSize3D = new Vector3(1, 2, 3),
            Velocity = new Vector3(0, 4, 0),
        };

        system.Emit(record, 1);

        var p = system.Particles[0];
        Assert.Equal(new Vector3(0, 0, 90), p.AngularVelocity);
        // Channels are rounded to whole steps of 255, with halves going to the even neighbour: 0.5
        // gives 127.5 and then 128, 0.1 gives 25.5 and then 26, 0.3 gives 76.5 and then 76.
        Assert.Equal(new Color(128 / 255f, 26 / 255f, 1f, 76 / 255f), p.StartColor);
        Assert.Equal(0.75f, p.Lifetime);
        Assert.Equal(new Vector3(1, 2, 3), p.StartSize);
        Assert.Equal(new Vector3(0, 4, 0), p.Velocity);
    }

    [Fact]
    public void Setting_a_value_turns_its_flag_on_and_the_three_dimensional_form_wins_over_the_flat_one()
    {
        var record = new ParticlePlayground.SerializableEmitParams();
        Assert.False(record.UseStartSize);

        // Both forms of size and of angular velocity are assigned with different values, so the
        // result shows which was used: size 3 on each axis and not 2, and (1, 2, 3) in place of 10
        // about Z.
        record.StartSize = 2f;
        record.StartSize3D = new Vector3(3);
        record.AngularVelocity = 10f;
        record.AngularVelocity3D = new Vector3(1, 2, 3);
        var system = Playground().GetClone(Reference())!;
        system.Emit(record, 1);

        Assert.True(record.UseStartSize);
        Assert.Equal(new Vector3(3), system.Particles[0].StartSize);
        Assert.Equal(new Vector3(1, 2, 3), system.Particles[0].AngularVelocity);
    }

    /// <summary>
    /// Compares by distance because turning an offset through Euler angles leaves small rounding
    /// errors, so exact equality could fail.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
