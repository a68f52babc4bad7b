using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>A scene-wired event carrying a gem.</summary>
public sealed class GemEvent : SceneEvent<Gem>;
