using Voltpaw.Platform;

namespace Orvane.System;

/// <summary>Writes the name of the scene that holds it to the console log when created.</summary>
public sealed class SceneRegistration : Component
{
    protected internal override void Awake() =>
        ConsoleLog.Log(SceneObject.Scene?.Name ?? SceneObject.Engine.Scenes.Active.Name);
}
