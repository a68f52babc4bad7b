/*
 * Checks that gem events set off the right particle effects on the board, and that particles and a
 * world canvas are drawn in sorting order. Board builds a gem factory with one cyan template,
 * attaches BoardEffects to it and takes a gem; the tests then invoke the gem's events by hand and
 * read the particles from the clones in the effects' playground. The draw order test uses its own
 * scene and inspects the list made by DrawListBuilder.
 */
using System.Numerics;
using Voltpaw.Content.Effects;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Effects;

public sealed class BoardEffectsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this initializer gives every
    /// test its own host before its body runs.
    /// </summary>
    readonly HeadlessHost host = new();
    static readonly Color Cyan = new(0.2f, 0.8f, 0.9f);

    /// <summary>
    /// The colour sits on the image of a child object, not on the gem's root, so an effect that
    /// takes the gem's colour has to find it there.
    /// </summary>
    static Template GemTemplate(GemType kind) => new(kind + " Gem", _ =>
    {
        var obj = new SceneObject(kind + " Gem", ui: true);
        new SceneObject("Body", obj.Transform, ui: true).AddComponent<Image>().Color = Cyan;
        obj.AddComponent<Gem>().type = kind;
        return obj;
    });

    (BoardEffects Effects, Gem Gem) Board()
    {
        // The prefab must be in the factory before GetGem can return a cyan gem. The effects are
        // attached before the gem is taken. Its position is away from the origin, so particles
        // emitted at a default position would be noticed.
        var root = new SceneObject("Game");
        var factory = new SceneObject("Gem Factory", root.Transform).AddComponent<GemFactory>();
        factory.gemPrefabs.Add(new GemFactory.GemPrefab(GemType.Cyan, GemTemplate(GemType.Cyan)));
        var effects = BoardEffects.Attach(root.Transform, factory);
        var gem = factory.GetGem(GemType.Cyan)!;
        gem.Transform.Position = new Vector3(2.3f, -1.15f, 0);
        return (effects, gem);
    }

    [Fact]
    public void Effects_fire_at_the_gem_in_front_of_the_board_for_every_life_of_a_pooled_gem()
    {
        var (effects, gem) = Board();

        // No frame is stepped after the two merges, so no particle has moved or expired. Both
        // bursts are counted in the same clone.
        gem.OnMergeReceived.Invoke();
        gem.OnMergeReceived.Invoke();

        var sparkle = effects.playground.GetClone(EffectTemplates.MergeSparkle)!;
        Assert.Equal(2 * BoardEffects.SparkleCount, sparkle.ParticleCount);
        Assert.All(sparkle.Particles.ToArray(), p =>
        {
            // The sparkles may start up to about 0.6 from the gem in the plane, but their depth
            // must be InFront and not the gem's own 0.
            Assert.InRange(Vector2.Distance(new Vector2(p.Position.X, p.Position.Y), new Vector2(2.3f, -1.15f)), 0f, 0.61f);
            Assert.Equal(BoardEffects.InFront, p.Position.Z, 4);
        });
        Assert.Equal(1, effects.playground.CloneCount);
    }

    [Theory]
    [InlineData("merge", BoardEffects.SparkleCount, 0, 0, 0)]
    [InlineData("crack", 0, BoardEffects.ShardCount, 0, 0)]
    [InlineData("explode", 0, 0, BoardEffects.BurstCount, BoardEffects.RingCount)]
    public void Each_gem_event_fires_its_own_effects(string gemEvent, int sparkles, int shards, int bursts, int rings)
    {
        var (effects, gem) = Board();

        (gemEvent switch { "merge" => gem.OnMergeReceived, "crack" => gem.OnCracked, _ => gem.OnExploded }).Invoke();

        // GetClone makes a clone when the playground has none, so an effect that did not fire
        // reads as 0 particles and not as null.
        int Count(Template t) => effects.playground.GetClone(t)!.ParticleCount;
        Assert.Equal([sparkles, shards, bursts, rings],
            new[] { Count(EffectTemplates.MergeSparkle), Count(EffectTemplates.CrackShards), Count(EffectTemplates.ExplosionBurst), Count(EffectTemplates.BlastRing) });
    }

    [Fact]
    public void Shards_take_the_gem_colour_and_every_effect_has_faded_away_within_a_second()
    {
        var (effects, gem) = Board();
        gem.OnCracked.Invoke();
        gem.OnExploded.Invoke();
        var shards = effects.playground.GetClone(EffectTemplates.CrackShards)!;

        // The expected red is the body colour moved a fifth of the way to white: 0.2 + 0.2 * 0.8 =
        // 0.36. It is checked before the host is stepped, since the shards are gone after a
        // second.
        Assert.All(shards.Particles.ToArray(), p => Assert.Equal(Color.Lerp(Cyan, Color.White, 0.2f).R, p.StartColor.R, 2));
        host.StepSeconds(1f);

        Assert.Equal(0, shards.ParticleCount + effects.playground.GetClone(EffectTemplates.ExplosionBurst)!.ParticleCount
            + effects.playground.GetClone(EffectTemplates.BlastRing)!.ParticleCount);
    }

    /// <summary>
    /// The two systems are set up alike except for SortingOrder, so that alone places one after the
    /// canvas. The expected commands are the lower particle, the canvas image and the upper
    /// particle.
    /// </summary>
    [Fact]
    public void Particles_above_a_world_canvas_draw_after_it_and_others_before_it()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var canvasObj = new SceneObject("Board Canvas", ui: true);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        canvasObj.AddComponent<Image>().Color = Color.Red;
        var above = new SceneObject("Above").AddComponent<ParticleSystem>();
        above.SortingOrder = 10;
        var below = new SceneObject("Below").AddComponent<ParticleSystem>();
        foreach (var system in new[] { above, below })
        {
            // With play on awake off, the one particle from Emit is all that each system holds,
            // which gives one ellipse per system.
            system.Main.PlayOnAwake = false;
            system.Emit(1);
        }
        var list = new DrawList();

        new DrawListBuilder().Build(host.Engine, list);

        Assert.Equal([ShapeKind.Ellipse, ShapeKind.Rectangle, ShapeKind.Ellipse], list.Commands.Select(c => c.Shape));
        Assert.Equal(Color.Red, list.Commands[1].Color);
    }
}
