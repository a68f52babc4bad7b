using Voltpaw.Platform;

namespace Voltpaw.Content.Effects;

/// <summary>
/// The board's particle effects, in world units (a cell is 2.3 wide). Each is emit-only: it plays nothing by itself
/// and shows only what an emission sends. The flat ones burst within the board's plane, facing the camera.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Above the board canvas and the gems' own canvases.</summary>
    public const int SortingOrder = 10;

    static readonly ColorGradient FadeOut = new((0f, Color.White), (0.6f, Color.White), (1f, Color.White.WithAlpha(0f)));

    /// <summary>Sparks in the merged gem's colour, flung out and shrinking.</summary>
    public static readonly Template MergeSparkle = Flat("Merge Sparkle", (s, main) =>
    {
        main.StartLifetime = MinMaxCurve.Between(0.35f, 0.6f);
        main.StartSpeed = MinMaxCurve.Between(3f, 6.5f);
        main.StartSize = MinMaxCurve.Between(0.18f, 0.38f);
        s.Shape.Radius = 0.6f;
        s.SizeOverLifetime.Enabled = true;
        s.SizeOverLifetime.Size = MinMaxCurve.Of(KeyframeCurve.Linear(1f, 0.2f));
    });

    /// <summary>Square shards of the cracked gem that spin, fall and fade.</summary>
    public static readonly Template CrackShards = Flat("Crack Shards", (s, main) =>
    {
        main.StartLifetime = MinMaxCurve.Between(0.5f, 0.8f);
        main.StartSpeed = MinMaxCurve.Between(2.5f, 5f);
        main.StartSize = MinMaxCurve.Between(0.22f, 0.45f);
        main.StartRotation = MinMaxCurve.Between(0f, 360f);
        main.GravityModifier = 0.9f;
        s.RenderShape = ShapeKind.Rectangle;
        s.Shape.Radius = 0.8f;
    });

    /// <summary>The cat's blast: hot, large flecks from yellow to red.</summary>
    public static readonly Template ExplosionBurst = Flat("Explosion Burst", (s, main) =>
    {
        main.StartLifetime = MinMaxCurve.Between(0.45f, 0.9f);
        main.StartSpeed = MinMaxCurve.Between(4f, 11f);
        main.StartSize = MinMaxCurve.Between(0.35f, 0.9f);
        main.StartColor = MinMaxGradient.Between(new Color(1f, 0.92f, 0.35f), new Color(1f, 0.38f, 0.1f));
        main.GravityModifier = 0.35f;
        s.Shape.Radius = 0.5f;
        s.SizeOverLifetime.Enabled = true;
        s.SizeOverLifetime.Size = MinMaxCurve.Of(KeyframeCurve.Linear(1f, 0.35f));
    });

    /// <summary>A thin ring of light that races out from the blast across the board.</summary>
    public static readonly Template BlastRing = Flat("Blast Ring", (s, main) =>
    {
        main.StartLifetime = 0.42f;
        main.StartSpeed = 16f;
        main.StartSize = 0.32f;
        main.StartColor = new Color(1f, 0.97f, 0.85f);
        s.Shape.Radius = 0.4f;
        s.Shape.RadiusThickness = 0f;
    });

    static Template Flat(string name, Action<ParticleSystem, ParticleMainModule> configure) => new(name, _ =>
    {
        var obj = new SceneObject(name);
        var system = obj.AddComponent<ParticleSystem>();
        var main = system.Main;
        main.PlayOnAwake = false;
        main.Looping = false;
        main.SimulationSpace = ParticleSimulationSpace.World;
        main.MaxParticles = 400;
        system.Emission.Enabled = false;
        system.Shape.Type = ParticleShapeType.Circle;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = MinMaxGradient.Of(FadeOut);
        system.SortingOrder = SortingOrder;
        configure(system, main);
        return obj;
    });
}
