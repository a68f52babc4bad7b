/*
 * Checks particle emission, ageing, playback, shapes, drawing and allocation. Make builds a host
 * and one system with quiet defaults, each test's setup changes what it needs, and host.Step then
 * moves time on by a fixed frame, 0.05 s unless given. Expected counts therefore follow from the
 * number of steps. Emit adds particles at once, without waiting for a step.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Particles;

public class ParticleSystemTests
{
    static (HeadlessHost Host, ParticleSystem System) Make(Action<ParticleSystem> setup, float frameDelta = 0.05f)
    {
        var host = new HeadlessHost(frameDelta: frameDelta);
        // Creating and configuring inside one Construct call has settings such as PlayOnAwake and
        // the bursts in place before the first step runs.
        var system = host.Engine.Construct(() =>
        {
            var s = new SceneObject("fx").AddComponent<ParticleSystem>();
            // A long life and no steady emission mean that nothing expires or appears unasked in
            // the short tests; setup runs afterwards and can override both.
            s.Main.StartLifetime = 100f;
            s.Emission.RateOverTime = 0f;
            setup(s);
            return s;
        });
        return (host, system);
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(25f, 2f, 50)]
    [InlineData(3f, 0.5f, 1)]
    public void Rate_over_time_emits_that_many_per_second(float rate, float seconds, int expected)
    {
        var (host, system) = Make(s => s.Emission.RateOverTime = rate);
        host.Step((int)MathF.Round(seconds / 0.05f));
        // One short is accepted because emission builds up in fractions: 3 per second for half a
        // second is 1.5, of which one whole particle can be out.
        Assert.InRange(system.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Bursts_fire_at_their_times_and_cycles_and_again_each_loop()
    {
        var (host, system) = Make(s =>
        {
            s.Main.Duration = 1f;
            // Gives 5 particles at 0 s, then 3 at 0.5 s and 3 more at 0.7 s. The running totals
            // are 5, 8 and 11, and the loop restarting at 1 s adds 5 to make 16.
            s.Emission.AddBurst(0f, 5f).AddBurst(0.5f, 3f, cycles: 2, interval: 0.2f);
        });
        host.Step(1);
        Assert.Equal(5, system.ParticleCount);
        host.Step(10); // 0.55 s
        Assert.Equal(8, system.ParticleCount);
        host.Step(4);  // 0.75 s
        Assert.Equal(11, system.ParticleCount);
        host.Step(6);  // 1.05 s: the next loop's first burst
        Assert.Equal(16, system.ParticleCount);
    }

    [Fact]
    public void Particles_expire_at_the_end_of_their_lifetime()
    {
        var (host, system) = Make(s =>
        {
            s.Main.PlayOnAwake = false;
            s.Main.StartLifetime = MinMaxCurve.Between(0.5f, 1f);
        });
        host.Step();
        // Emitted after the first step, so the ages below count from here: at 0.45 s even the
        // shortest life of 0.5 s is not over, and at 1.05 s the longest of 1 s is.
        system.Emit(20);
        host.Step(9); // 0.45 s
        Assert.Equal(20, system.ParticleCount);
        host.Step(12); // 1.05 s
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsRunning);
    }

    [Fact]
    public void A_one_shot_system_stays_playing_until_its_last_particle_dies()
    {
        var (host, system) = Make(s =>
        {
            s.Main.Duration = 0.5f;
            s.Main.Looping = false;
            s.Main.StartLifetime = 1f;
            s.Emission.AddBurst(0f, 4f);
        });
        // Past the duration of 0.5 s but within the particles' life of 1 s, so emission has ended
        // while playing goes on. Ten more steps reach 1.1 s, when all four are dead.
        host.Step(12); // 0.6 s
        Assert.True(system.IsPlaying);
        Assert.False(system.IsEmitting);
        Assert.Equal(4, system.ParticleCount);
        host.Step(10);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsRunning);
    }

    [Fact]
    public void Stop_lets_particles_play_out_clear_removes_them_and_play_restarts_the_bursts()
    {
        var (host, system) = Make(s =>
        {
            s.Main.StartLifetime = 0.2f;
            s.Emission.AddBurst(0f, 6f);
        });
        host.Step();
        // Ends emission only: the six living particles remain and keep IsRunning true until their
        // 0.2 s are over, which five steps of 0.05 s cover.
        system.Stop();
        Assert.Equal(6, system.ParticleCount);
        Assert.True(system.IsRunning);
        host.Step(5);
        Assert.Equal(0, system.ParticleCount);

        // Starts again from time zero, which is why the burst at 0 s fires a second time.
        system.Play();
        host.Step();
        Assert.Equal(6, system.ParticleCount);
        // Removes the particles without touching playback, the reverse of Stop.
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void Deactivating_clears_and_reactivating_replays()
    {
        var (host, system) = Make(s => s.Emission.AddBurst(0f, 3f));
        host.Step();
        // Takes effect at once, with no step between the call and the checks.
        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        system.SceneObject.SetActive(true);
        host.Step();
        // Three and not six: the old burst was cleared and the replay fired one new burst.
        Assert.Equal(3, system.ParticleCount);
    }

    [Fact]
    public void Emission_stops_at_max_particles()
    {
        var (host, system) = Make(s => s.Main.MaxParticles = 7);
        // Asks for far more than fits; the surplus is dropped and does not appear in the step that
        // follows.
        system.Emit(50);
        host.Step();
        Assert.Equal(7, system.ParticleCount);
    }

    [Fact]
    public void Start_values_and_over_lifetime_modules_shape_each_particle()
    {
        var (host, system) = Make(s =>
        {
            s.Main.PlayOnAwake = false;
            s.Main.StartLifetime = 1f;
            s.Main.StartSpeed = 0f;
            s.Main.StartSize = MinMaxCurve.Between(2f, 4f);
            s.Main.StartColor = MinMaxGradient.Between(Color.Red, Color.Blue);
            s.SizeOverLifetime.Enabled = true;
            s.SizeOverLifetime.Size = MinMaxCurve.Of(KeyframeCurve.Linear(1, 0));
            s.ColorOverLifetime.Enabled = true;
            s.ColorOverLifetime.Color = MinMaxGradient.Of(ColorGradient.Between(Color.White, Color.White.WithAlpha(0)));
        }, frameDelta: 0.1f);
        system.Emit(10);
        // Five steps of 0.1 s bring each particle to half its life of 1 s, so the falling size
        // curve and the fading alpha both stand at 0.5.
        host.Step(5);

        Assert.All(system.Particles.ToArray(), p =>
        {
            Assert.InRange(p.StartSize.X, 2f, 4f);
            Assert.Equal(p.StartSize.X * 0.5f, p.Size.X, 3);
            Assert.Equal(0.5f, p.Color.A, 3);
            // A mix of red and blue has red 1 - t and blue t, so the two add up to 1 for any
            // random t.
            Assert.Equal(1f, p.StartColor.R + p.StartColor.B, 3);
        });
    }

    [Fact]
    public void Emit_params_override_the_start_values()
    {
        var (host, system) = Make(s => s.Main.PlayOnAwake = false);
        system.Emit(new ParticleEmitParams
        {
            Position = new Vector3(1, 2, 3),
            Velocity = Vector3.Zero,
            StartColor = Color.Green,
            StartSize = new Vector3(0.5f),
            StartLifetime = 2f,
        }, 2);
        // The second of the two, to show that the overrides reach the whole batch; no step has
        // run, so nothing has aged or moved.
        var p = system.Particles[1];
        Assert.Equal(new Vector3(1, 2, 3), p.Position);
        Assert.Equal(Color.Green, p.Color);
        Assert.Equal(0.5f, p.Size.Y);
        Assert.Equal(2f, p.Lifetime);
    }

    [Fact]
    public void Bursts_asked_for_keep_where_the_system_was_when_asked_and_count_at_once_within_the_maximum()
    {
        var (host, system) = Make(s =>
        {
            s.Main.PlayOnAwake = false;
            s.Main.StartSpeed = 0f;
            s.Main.MaxParticles = 5;
            s.Main.SimulationSpace = ParticleSimulationSpace.World;
            s.Shape.Type = ParticleShapeType.Point;
        });
        system.Transform.Position = new Vector3(10, 0, 0);
        system.Emit(3);
        system.Transform.Position = new Vector3(20, 0, 0);
        // Only two of these three fit under the maximum of 5, hence two entries at 20 in the
        // expected list.
        system.Emit(3);
        Assert.Equal(5, system.ParticleCount);
        // Moved once more before reading: world particles must stay at 10 and 20, and any that
        // followed the object would show 30.
        system.Transform.Position = new Vector3(30, 0, 0);
        var xs = system.Particles.ToArray().Select(p => Vector3.Transform(p.Position, system.SimulationToWorld).X);
        Assert.Equal(new[] { 10f, 10f, 10f, 20f, 20f }, xs);
    }

    [Fact]
    public void Gravity_pulls_world_particles_down_and_local_ones_follow_the_object()
    {
        var (host, system) = Make(s =>
        {
            s.Main.PlayOnAwake = false;
            s.Main.StartSpeed = 0f;
            s.Main.GravityModifier = 1f;
            s.Shape.Type = ParticleShapeType.Point;
        }, frameDelta: 0.1f);
        system.Transform.Position = new Vector3(10, 0, 0);
        system.Emit(1);
        host.Step(10);
        var world = Vector3.Transform(system.Particles[0].Position, system.SimulationToWorld);
        Assert.Equal(10f, world.X, 3);
        // Free fall at 9.81 for 1 s covers about 4.9 units, and ten steps that update velocity
        // before position cover about 5.4; the range takes in both.
        Assert.InRange(world.Y, -6f, -4.5f);

        // No step runs after this move. The particle's stored position is unchanged and only
        // SimulationToWorld carries it along, as the system simulates in local space by default.
        system.Transform.Position = new Vector3(20, 0, 0);
        world = Vector3.Transform(system.Particles[0].Position, system.SimulationToWorld);
        Assert.Equal(20f, world.X, 3);
    }

    [Theory]
    [InlineData(ParticleShapeType.Point)]
    [InlineData(ParticleShapeType.Circle)]
    [InlineData(ParticleShapeType.Cone)]
    [InlineData(ParticleShapeType.Sphere)]
    public void Shapes_place_and_aim_particles_as_they_say(ParticleShapeType type)
    {
        var (_, system) = Make(s =>
        {
            s.Main.PlayOnAwake = false;
            s.Main.StartSpeed = 2f;
            s.Shape.Type = type;
            s.Shape.Radius = 3f;
            s.Shape.Angle = 30f;
        });
        system.Emit(200);
        var all = system.Particles.ToArray();

        Assert.All(all, p =>
        {
            Assert.Equal(2f, p.Velocity.Length(), 3);
            // Holds for all the shapes because none places a particle farther out than the radius
            // of 3; the extra 0.001 absorbs rounding.
            Assert.True(p.Position.Length() <= 3.001f);
            var direction = Vector3.Normalize(p.Velocity);
            switch (type)
            {
                case ParticleShapeType.Point: Assert.Equal(Vector3.Zero, p.Position); break;
                case ParticleShapeType.Circle: Assert.Equal(0f, p.Position.Z); Assert.Equal(0f, p.Velocity.Z, 4); break;
                // The cone opens along +Z, so a direction within 30 degrees of it has a Z of at
                // least cos 30, about 0.866.
                case ParticleShapeType.Cone: Assert.True(direction.Z >= MathF.Cos(30f * MathF.PI / 180f) - 1e-4f); break;
                // A dot product that is not negative means that the particle heads outwards from
                // the centre.
                case ParticleShapeType.Sphere: Assert.True(Vector3.Dot(direction, p.Position) >= -1e-4f); break;
            }
        });
        if (type is ParticleShapeType.Point or ParticleShapeType.Sphere)
        {
            // Directions cover the sphere: every octant gets some.
            var octants = all.Select(p => (p.Velocity.X > 0, p.Velocity.Y > 0, p.Velocity.Z > 0)).Distinct().Count();
            // If the directions are spread evenly, the chance that 200 of them miss an octant is
            // about 2 in 100 billion, so a failure points to a bias.
            Assert.Equal(8, octants);
        }
    }

    [Fact]
    public void Effects_never_draw_from_the_global_generator()
    {
        var (host, system) = Make(s =>
        {
            // Size, rate and shape all need random numbers here, which gives the effect several
            // chances to touch the global generator.
            s.Main.StartSize = MinMaxCurve.Between(1, 2);
            s.Emission.RateOverTime = MinMaxCurve.Between(50, 100);
            s.Shape.Type = ParticleShapeType.Sphere;
        });
        host.Step(30);
        Assert.True(system.ParticleCount > 0);
        // Drawn before reseeding. It equals the first number after Seed(1) only if the generator
        // still stands at that start, so the test also relies on a new host leaving it there.
        uint next = GlobalRandom.NextUInt();
        GlobalRandom.Seed(1);
        Assert.Equal(GlobalRandom.NextUInt(), next);
    }

    [Fact]
    public void It_draws_one_command_per_visible_particle()
    {
        var (host, system) = Make(s => s.Emission.AddBurst(0f, 4f));
        host.Step();
        var list = new DrawList();
        // Rendering into a list of its own means that only this system's commands are counted.
        system.Render(list, 0);
        Assert.Equal(4, list.Commands.Count);
        Assert.All(list.Commands, c => Assert.Equal(ShapeKind.Ellipse, c.Shape));
    }

    [Fact]
    public void Steady_play_allocates_nothing()
    {
        var (host, system) = Make(s =>
        {
            s.Main.Duration = 1f;
            s.Main.StartLifetime = 0.5f;
            s.Emission.RateOverTime = 200f;
            s.Emission.AddBurst(0.1f, 10f, cycles: 0, interval: 0.3f);
            s.ColorOverLifetime.Enabled = true;
            s.ColorOverLifetime.Color = MinMaxGradient.Of(ColorGradient.Between(Color.White, Color.Clear));
        });
        var list = new DrawList();
        // Reserved beforehand because growth of the list would be charged to the measured loop.
        // Steady emission keeps about 100 particles alive, 200 per second for 0.5 s, and the
        // bursts add a few more.
        list.Commands.Capacity = 1000;
        host.Step(120); // two loops: the pool has grown to its working size
        // Counts the current thread only, so tests running on other threads do not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            list.Clear();
            system.Render(list, 0);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
