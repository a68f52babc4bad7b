/*
 * Checks VFXPlayground, the pooled effects of VFXSystem, and the two indirect ways to fire them:
 * by id through a database resource, and by VFXCoordinator through the ServiceLocator. An emission
 * goes from the playground to a clone of the reference system, which takes an effect from
 * available or builds one and keeps it in inUse until it expires. Tests reach that clone with
 * CloneOf and look at the two lists and the effects in them. The host is stepped only where
 * lifetime or movement matters.
 */
using System.Numerics;
using Orvane.Effects;
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Effects;

public sealed class VFXPlaygroundTests
{
    readonly HeadlessHost host = new();
    int referenceBuilds;

    /// <summary>A reference system of spark objects; counts how often the reference itself is built.</summary>
    Template Reference(VisualEffectSystemSimulationSpace space = VisualEffectSystemSimulationSpace.Local,
        MinMaxCurve? lifetime = null, MinMaxCurve? size = null, MinMaxCurve? speed = null) => new("Sparks", _ =>
    {
        referenceBuilds++;
        var obj = new SceneObject("Sparks");
        var system = obj.AddComponent<VFXSystem>();
        system.source = new Template("Spark", _ => new SceneObject("Spark"));
        system.simulationSpace = space;
        // Null means the system keeps its own default, while a passed 0f converts to a constant
        // curve and is applied. The test of a zero lifetime depends on that difference.
        if (lifetime != null) system.startLifetime = lifetime;
        if (size != null) system.startSize = size;
        if (speed != null) system.startSpeed = speed;
        return obj;
    });

    static VFXPlayground Playground() => new SceneObject("Playground").AddComponent<VFXPlayground>();

    /// <summary>
    /// Relies on the clones being children of the playground and on something having been emitted.
    /// The first child is the right one because the tests that call this fire a single reference
    /// per playground.
    /// </summary>
    static VFXSystem CloneOf(VFXPlayground playground) => playground.Transform.GetChild(0).SceneObject.GetComponent<VFXSystem>()!;

    [Fact]
    public void Emitting_twice_from_one_reference_makes_one_clone_with_two_named_effects()
    {
        var playground = Playground();
        var reference = Reference();

        playground.Emit(reference, new VFXPlayground.SerializableEmitParams());
        playground.Emit(reference, new VFXPlayground.SerializableEmitParams());

        Assert.Equal(1, playground.CloneCount);
        Assert.Equal(1, referenceBuilds);
        var system = CloneOf(playground);
        // Effects are named after their source with a running index and listed in the order they
        // were emitted. None has expired, so the pool of available effects is empty.
        Assert.Equal(["Spark[0]", "Spark[1]"], system.inUse.Select(e => e.Name));
        Assert.All(system.inUse, e => Assert.True(e.SceneObject.ActiveSelf));
        Assert.Empty(system.available);
    }

    [Fact]
    public void The_count_of_an_emission_is_the_number_of_effects_it_fires()
    {
        var playground = Playground();
        var reference = Reference();

        // Both overloads, with and without a record, feed the same clone, so 3 + 2 effects are in
        // use.
        playground.Emit(reference, new VFXPlayground.SerializableEmitParams(), count: 3);
        playground.Emit(reference, count: 2);

        Assert.Equal(5, CloneOf(playground).inUse.Count);
    }

    [Fact]
    public void An_absent_reference_fires_nothing()
    {
        var playground = Playground();

        // The cast selects the overload that takes a template. A null reference must return before
        // any clone is made.
        playground.Emit((Template?)null, new VFXPlayground.SerializableEmitParams());
        playground.Emit((Template?)null, count: 1);

        Assert.Equal(0, playground.CloneCount);
    }

    /// <summary>
    /// Expiry is decided during an update and not at emission, so even an effect of lifetime 0 is
    /// in use until the first step. It then goes inactive into the pool, and the next emission must
    /// take that same object instead of building another.
    /// </summary>
    [Fact]
    public void An_effect_of_lifetime_zero_expires_on_its_first_update_and_is_reused_by_the_next_emission()
    {
        var playground = Playground();
        var reference = Reference(lifetime: 0f);
        playground.Emit(reference, count: 1);
        var system = CloneOf(playground);
        // Taken before the step, because afterwards the list of effects in use is empty.
        var effect = system.inUse[0];

        host.Step();

        Assert.Empty(system.inUse);
        Assert.Equal([effect], system.available);
        Assert.False(effect.SceneObject.ActiveSelf);
        // A pooled effect stays a child of its system.
        Assert.Same(system.Transform, effect.Transform.Parent);

        playground.Emit(reference, count: 1);
        Assert.Equal([effect], system.inUse);
        Assert.Empty(system.available);
    }

    [Fact]
    public void An_effect_lives_its_lifetime_moving_and_turning_then_returns()
    {
        var playground = Playground();
        playground.Emit(Reference(lifetime: 0.5f, speed: 2f), count: 1);
        var system = CloneOf(playground);
        var effect = system.inUse[0];
        effect.AngularVelocity = new Vector3(0, 0, 60);

        // A quarter of a second at speed 2 along Z moves the effect by 0.5, and 60 degrees per
        // second turn it by 15. It is still in use, as 0.25 is less than its lifetime of 0.5.
        host.StepSeconds(0.25f);
        Assert.Equal([effect], system.inUse);
        Assert.Equal(0.5f, effect.Transform.Position.Z, 3);
        Assert.Equal(15f, effect.Transform.EulerAngles.Z, 2);

        // The total is now 0.55 seconds, past the lifetime. The elapsed time must return to 0, or
        // a reused effect would begin its next life already old.
        host.StepSeconds(0.3f);
        Assert.Empty(system.inUse);
        Assert.Equal(0f, effect.timeElapsed);
    }

    /// <summary>
    /// The second call must do nothing. If the effect stood in the pool twice, two emissions could
    /// be handed the same object.
    /// </summary>
    [Fact]
    public void Expiring_an_effect_twice_puts_it_into_the_pool_once()
    {
        var playground = Playground();
        playground.Emit(Reference(), count: 1);
        var system = CloneOf(playground);
        var effect = system.inUse[0];

        effect.Expire();
        effect.Expire();

        Assert.Equal([effect], system.available);
    }

    [Theory]
    [InlineData(VisualEffectSystemSimulationSpace.World, false)]
    [InlineData(VisualEffectSystemSimulationSpace.Local, true)]
    public void Only_local_effects_follow_their_system(VisualEffectSystemSimulationSpace space, bool follows)
    {
        var playground = Playground();
        playground.Emit(Reference(space), new VFXPlayground.SerializableEmitParams());
        var system = CloneOf(playground);
        var effect = system.inUse[0];

        // The playground is moved after the emission. A local effect is a child of the system,
        // which is a child of the playground, so it moves to x = 5; a world effect has no parent
        // and stays at 0.
        playground.Transform.Position = new Vector3(5, 0, 0);

        Assert.Equal(follows ? system.Transform : null, effect.Transform.Parent);
        Assert.Equal(follows ? 5f : 0f, effect.Transform.Position.X, 4);
    }

    /// <summary>
    /// The parent's yaw of 90 degrees turns the offset (0, 0, 2) into (2, 0, 0), so the effect
    /// starts at (3, 2, 3). The speed of 4 is turned the same way, giving (4, 0, 0).
    /// </summary>
    [Fact]
    public void A_record_places_the_effect_from_its_parent_with_offsets_turned_by_the_parent_facing()
    {
        var playground = Playground();
        var parent = new SceneObject("Muzzle");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var record = new VFXPlayground.SerializableEmitParams
        {
            parent = parent.Transform,
            Position = new Vector3(0, 0, 2),
            StartSize = 0.5f,
        };

        // The system's size of 3 must lose to the record's 0.5. The effect is also attached to the
        // record's parent and not to the system.
        playground.Emit(Reference(speed: 4f, size: 3f), record);
        var effect = CloneOf(playground).inUse[0];

        AssertNear(new Vector3(3, 2, 3), effect.Transform.Position);
        AssertNear(new Vector3(0.5f), effect.Transform.LocalScale);
        AssertNear(new Vector3(4, 0, 0), effect.Velocity);
        Assert.Same(parent.Transform, effect.Transform.Parent);
    }

    /// <summary>
    /// A constant is used as it is, and two constants give a value between them. A keyframe curve
    /// sets nothing, so the effect keeps lifetime 0, scale 1 and no velocity.
    /// </summary>
    [Theory]
    [MemberData(nameof(Curves))]
    public void Lifetime_size_and_speed_come_from_constants_or_between_two_and_curves_leave_them(MinMaxCurve curve, float min, float max, bool sets)
    {
        var playground = Playground();
        playground.Emit(Reference(lifetime: curve, size: curve, speed: curve), count: 1);
        var effect = CloneOf(playground).inUse[0];

        // When nothing is set, the range columns do not apply, so the defaults are checked and the
        // test ends here.
        if (!sets)
        {
            Assert.Equal(0f, effect.Lifetime);
            Assert.Equal(Vector3.One, effect.Transform.LocalScale);
            Assert.Equal(Vector3.Zero, effect.Velocity);
            return;
        }
        Assert.InRange(effect.Lifetime, min, max);
        Assert.InRange(effect.Transform.LocalScale.X, min, max);
        Assert.InRange(effect.Velocity.Z, min, max);
    }

    public static TheoryData<MinMaxCurve, float, float, bool> Curves => new()
    {
        { 2f, 2f, 2f, true },
        { MinMaxCurve.Between(1f, 3f), 1f, 3f, true },
        { MinMaxCurve.Of(new KeyframeCurve()), 0f, 0f, false },
    };

    [Fact]
    public void An_id_fires_the_effect_the_database_holds_and_an_unknown_id_fires_nothing()
    {
        var db = new VFXSystemDbContext();
        db.Models[7] = Reference();
        // The database is registered before the playground is created, so it is there whenever the
        // playground looks it up.
        Resources.Register(VFXSystemDbContext.ResourcePath, db);
        var playground = Playground();

        // Id 8 is missing from the database and must pass without an exception or a clone; id 7
        // then fires from the same playground.
        playground.Emit(8, new VFXPlayground.SerializableEmitParams());
        Assert.Equal(0, playground.CloneCount);

        playground.Emit(7, new VFXPlayground.SerializableEmitParams());
        Assert.Single(CloneOf(playground).inUse);
    }

    /// <summary>
    /// A string stands at the database's path. An object of another type must count as no database:
    /// dbContext is null and emitting by id does nothing.
    /// </summary>
    [Fact]
    public void Without_a_database_at_its_path_an_id_fires_nothing()
    {
        Resources.Register(VFXSystemDbContext.ResourcePath, "not a database");
        var playground = Playground();

        playground.Emit(1, new VFXPlayground.SerializableEmitParams());

        Assert.Null(playground.dbContext);
        Assert.Equal(0, playground.CloneCount);
    }

    /// <summary>
    /// The first call needs a ServiceLocator with no VFXPlayground registered. The same coordinator
    /// succeeds after Register, so it must look the service up when it emits and not hold on to the
    /// earlier failure.
    /// </summary>
    [Fact]
    public void The_coordinator_fires_through_the_playground_service_and_fails_plainly_without_one()
    {
        var emission = new SceneObject("On Hit").AddComponent<VFXEmissionMonoParams>();
        emission.refSystem = Reference();
        var coordinator = emission.AddComponent<VFXCoordinator>();

        var error = Assert.Throws<KeyNotFoundException>(() => coordinator.Emit(emission));
        Assert.Equal($"The requested service ({typeof(VFXPlayground).FullName}) is not registered", error.Message);

        // Only the type is registered here; the locator provides the instance. GetService has to
        // return the one the coordinator used, or the clone count would be 0.
        ServiceLocator.Register<VFXPlayground>();
        coordinator.Emit(emission);
        Assert.Equal(1, ServiceLocator.GetService<VFXPlayground>().CloneCount);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
