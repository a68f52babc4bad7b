namespace Voltpaw.Platform;

public enum ParticleSimulationSpace { Local, World }

/// <summary>The start values of particles and how the system plays.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one play; emission over time and bursts are laid out on it.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public MinMaxCurve StartLifetime { get; set; } = 5f;
    public MinMaxCurve StartSpeed { get; set; } = 5f;
    public MinMaxCurve StartSize { get; set; } = 1f;
    /// <summary>Per-axis constant start size; when set it replaces <see cref="StartSize"/>.</summary>
    public System.Numerics.Vector3? StartSize3D { get; set; }
    /// <summary>Start angle about the view axis, in degrees.</summary>
    public MinMaxCurve StartRotation { get; set; } = 0f;
    public MinMaxGradient StartColor { get; set; } = Color.White;
    /// <summary>Multiple of 9.81 units/s² pulling along world -y.</summary>
    public float GravityModifier { get; set; }
    public float SimulationSpeed { get; set; } = 1f;
    public ParticleSimulationSpace SimulationSpace { get; set; }
    public int MaxParticles { get; set; } = 1000;
}

/// <summary>A number of particles emitted at once at <see cref="Time"/>, repeated <see cref="Cycles"/> times (0: all play long).</summary>
public sealed class ParticleBurst(float time, MinMaxCurve count, int cycles = 1, float interval = 0.01f)
{
    public float Time { get; set; } = time;
    public MinMaxCurve Count { get; set; } = count;
    public int Cycles { get; set; } = cycles;
    public float Interval { get; set; } = interval;
    /// <summary>Chance, 0 to 1, that each cycle fires.</summary>
    public float Probability { get; set; } = 1f;
}

public sealed class ParticleEmissionModule
{
    public bool Enabled { get; set; } = true;
    /// <summary>Particles per second, over the system's duration.</summary>
    public MinMaxCurve RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleEmissionModule AddBurst(float time, MinMaxCurve count, int cycles = 1, float interval = 0.01f)
    {
        Bursts.Add(new ParticleBurst(time, count, cycles, interval));
        return this;
    }
}

/// <summary>Tints particles over their life (multiplying the start colour).</summary>
public sealed class ParticleColorOverLifetime
{
    public bool Enabled { get; set; }
    public MinMaxGradient Color { get; set; } = Platform.Color.White;
}

/// <summary>Scales particles over their life (multiplying the start size).</summary>
public sealed class ParticleSizeOverLifetime
{
    public bool Enabled { get; set; }
    public MinMaxCurve Size { get; set; } = 1f;
}
