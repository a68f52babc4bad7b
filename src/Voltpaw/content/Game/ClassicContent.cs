using Voltpaw.Menu;

namespace Voltpaw.Content.Game;

/// <summary>The level table and the kittrel and mech names; the modes themselves live in content/Modes.</summary>
public static class ClassicContent
{
    public static KittrelStatisticDatabase Levels() => new()
    {
        levelExp = new() { 0, 500, 2000, 5000, 10000 },
        kittrelLevelName = new() { "Kitten", "Alley", "Tabby", "Tomcat", "Lion" },
        mechLevelName = new() { "Tin", "Bolt", "Gear", "Piston", "Titan" },
    };
}
