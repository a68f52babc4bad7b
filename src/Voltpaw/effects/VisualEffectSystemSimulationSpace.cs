namespace Orvane.Effects;

/// <summary>Whether a pooled effect flies under its system (and follows it) or at the scene root.</summary>
public enum VisualEffectSystemSimulationSpace
{
    Local = 0,
    World = 1,
}
