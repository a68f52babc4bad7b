using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>The base of gem add-ons.</summary>
public class GemModifier : Component
{
}
