using Orvane.System;
using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>
/// Runs an activity graph: puts a token on the initial node, moves tokens as nodes exit, keeps the nodes that hold
/// one, gives the waiting ones a per-frame update and reports the end of the run. Everything is synchronous: a chain
/// of nodes that pass their token on at once runs to its end inside the call that started it.
/// </summary>
public sealed class Workflow : Component, IManualUpdatable
{
    /// <summary>Deepest chain of token moves nested in one call; a graph wired into a loop of pass-on nodes hits it.</summary>
    public const int MaxSynchronousDepth = 256;
    /// <summary>Most token moves in one call, against loops that branch instead of deepening.</summary>
    public const int MaxSynchronousTransits = 10_000;
    const int MaxFastForwardPasses = 100;

    public SceneEvent<object> Began = new();
    public SceneEvent<object> Ended = new();
    public SceneEvent<object> Terminated = new();
    public Parameter[] parameters = [];
    public InitialNode? initialNode;
    public ActivityFinalNode? finalNode;
    public readonly List<Node> runningNodes = new();

    readonly Action<Node, Node?> runningNodeExited;
    readonly Action<Node, Node?> finalNodeExited;
    int transitDepth, transitsThisCall;
    bool runaway;
    AppManager? drive;

    public Workflow()
    {
        runningNodeExited = RunningNode_Exited;
        finalNodeExited = FinalNode_Exited;
    }

    /// <summary>The per-frame hooks of the running nodes that wait (delay and input nodes).</summary>
    public event Action? ManualUpdated;

    public bool IsRunning => runningNodes.Count > 0;

    /// <summary>Starts a run. A workflow that is already running is not begun again.</summary>
    public void Begin()
    {
        if (IsRunning)
        {
            ConsoleLog.Warning($"Workflow {Name} is already running; Begin is ignored.");
            return;
        }
        runningNodes.Clear();
        Began.Invoke(this);
        Trace.Write(this, "#{0} [{1}] {2} Began.");
        if (finalNode != null)
        {
            finalNode.Exited -= finalNodeExited;
            finalNode.Exited += finalNodeExited;
        }
        Transit(null, initialNode);
    }

    /// <summary>Begins a run driven once a frame by the application manager until it ends.</summary>
    public void Debug_Begin()
    {
        if (IsRunning)
        {
            ConsoleLog.Warning($"Workflow {Name} is already running; Debug_Begin is ignored.");
            return;
        }
        Begin();
        Ended.RemoveListener(Debug_Ended);
        Ended.AddListener(Debug_Ended);
        AttachDrive();
    }

    public void Debug_Ended(object sender)
    {
        Ended.RemoveListener(Debug_Ended);
        DetachDrive();
    }

    public void End() => Stop("#{0} [{1}] {2} Ended.", Ended);

    public void Terminate() => Stop("#{0} [{1}] {2} Terminated.", Terminated);

    /// <summary>Pushes every waiting delay or input node on, pass after pass, until the run ends (at most 100 passes).</summary>
    public void FastForward()
    {
        if (!IsRunning) return;
        for (int pass = 0; pass < MaxFastForwardPasses; pass++)
        {
            for (int i = runningNodes.Count - 1; i >= 0; i--)
            {
                if (i >= runningNodes.Count) continue;
                var node = runningNodes[i];
                if (node is DelayNode or InputNode) node.Exit();
            }
            if (!IsRunning) return;
        }
    }

    public void ManualUpdate() => ManualUpdated?.Invoke();

    public Parameter? GetParameter(string name)
    {
        foreach (var parameter in parameters)
            if (parameter != null && string.Equals(parameter.Name, name, StringComparison.Ordinal)) return parameter;
        return null;
    }

    public void SetFloat(string name, float value)
    {
        if (Find<FloatParameter>(name) is { } p) p.Value = value;
    }

    public void SetInt(string name, int value)
    {
        if (Find<IntParameter>(name) is { } p) p.Value = value;
    }

    public void SetBool(string name, bool value)
    {
        if (Find<BoolParameter>(name) is { } p) p.Value = value;
    }

    protected internal override void OnDestroy()
    {
        if (IsRunning) Terminate();
        // A destroyed workflow must not stay on the persistent application manager's broadcast.
        DetachDrive();
    }

    T? Find<T>(string name) where T : Parameter
    {
        foreach (var parameter in parameters)
            if (parameter is T typed && string.Equals(typed.Name, name, StringComparison.Ordinal)) return typed;
        return null;
    }

    void RunningNode_Exited(Node sender, Node? to) => Transit(sender, to);

    void FinalNode_Exited(Node sender, Node? to)
    {
        finalNode!.Exited -= finalNodeExited;
        End();
    }

    void Transit(Node? from, Node? to)
    {
        if (runaway) return;
        if (transitDepth == 0) transitsThisCall = 0;
        if (++transitsThisCall > MaxSynchronousTransits || transitDepth >= MaxSynchronousDepth)
        {
            StopRunaway();
            return;
        }
        transitDepth++;
        try
        {
            if (from != null && !from.IsProcessing) Release(from);
            if (to == null) return;
            if (to is not ActivityFinalNode && !to.IsProcessing) Admit(to);
            to.Enter(from);
        }
        finally
        {
            if (--transitDepth == 0) runaway = false;
        }
    }

    // A node that holds a token is admitted once: a further token reaching it while it is not processing is merged
    // into the one it holds (it is entered again, not listed and hooked a second time).
    void Admit(Node node)
    {
        if (runningNodes.Contains(node)) return;
        runningNodes.Add(node);
        if (node is IManualUpdatable updatable) ManualUpdated += updatable.ManualUpdate;
        node.Exited += runningNodeExited;
        node.Reset();
    }

    void Release(Node node)
    {
        runningNodes.Remove(node);
        Unhook(node);
    }

    void Unhook(Node node)
    {
        if (node is IManualUpdatable updatable) ManualUpdated -= updatable.ManualUpdate;
        node.Exited -= runningNodeExited;
    }

    void Stop(string line, SceneEvent<object> report)
    {
        if (finalNode != null) finalNode.Exited -= finalNodeExited;
        int count = runningNodes.Count;
        for (int i = 0; i < count && runningNodes.Count > 0; i++)
        {
            var node = runningNodes[0];
            runningNodes.RemoveAt(0);
            Unhook(node);
            node.Exit(null);
        }
        Trace.Write(this, line);
        report.Invoke(this);
    }

    // Nodes that hand the token on at once around a loop would never return; the run is cut off instead.
    void StopRunaway()
    {
        ConsoleLog.Error($"Workflow {Name}: more than {MaxSynchronousDepth} nested or {MaxSynchronousTransits} token moves in one call; "
            + "its nodes pass the token around a loop without waiting. The run is terminated.");
        runaway = true;
        Terminate();
    }

    void AttachDrive()
    {
        DetachDrive();
        drive = AppManager.Instance;
        drive.Updated += ManualUpdate;
    }

    void DetachDrive()
    {
        if (drive != null) drive.Updated -= ManualUpdate;
        drive = null;
    }
}
