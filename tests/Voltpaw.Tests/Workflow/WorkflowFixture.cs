using Orvane.Debugger;
using Orvane.Operations;
using Orvane.System;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Workflow;

/// <summary>A fresh engine with the application manager and debug log, and helpers to wire a graph in code.</summary>
sealed class WorkflowFixture
{
    public readonly HeadlessHost Host;
    public readonly List<string> Lines = new();
    public readonly AppManager App;
    readonly LogCapture log = ConsoleLog.Capture();

    public WorkflowFixture(float frameDelta = 0.1f)
    {
        Host = new HeadlessHost(7, frameDelta);
        App = new SceneObject("App").AddComponent<AppManager>();
        new SceneObject("Debug").AddComponent<DebugLog>().DebugLogged += Lines.Add;
    }

    /// <summary>This test's console lines as "level: message".</summary>
    public List<string> Console => log.Entries.Select(e => e.Level.ToString().ToLowerInvariant() + ": " + e.Message).ToList();

    public void Detach() => log.Dispose();

    public T Node<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    public Orvane.Operations.Workflow Flow(string name, InitialNode initial, ActivityFinalNode? final = null)
    {
        var flow = Node<Orvane.Operations.Workflow>(name);
        flow.initialNode = initial;
        flow.finalNode = final;
        return flow;
    }

    /// <summary>The lines without their frame stamps ("#n "), for order checks.</summary>
    public List<string> Unstamped() => Lines.Select(l => l[(l.IndexOf(' ') + 1)..]).ToList();

    public void ClearLines() => Lines.Clear();
}
