using Orvane.System;
using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>Runs its processes one after the other in array order, then closes.</summary>
public sealed class LegacyProcessFlow : Component, IManualUpdatable
{
    public Process[] processes = [];
    public int index = -1;
    public SceneEvent<object> Opened = new();
    public SceneEvent<object> Closed = new();
    public IProcessFlowUpdatable? flowUpdater;
    readonly Action<object> processEnded;
    AppManager? testDrive;

    public LegacyProcessFlow() => processEnded = Process_Ended;

    /// <summary>Holds the running process's update.</summary>
    public event Action? ManualUpdated;

    public Process? CurrentProcess => IsWorking ? processes[index] : null;
    public bool IsWorking => index >= 0 && index < processes.Length;

    public void Open()
    {
        ConsoleTrace.Write(this, "#{0} [{1}] {2} Open.");
        index = -1;
        Opened.Invoke(this);
        if (processes.Length == 0) Close();
        else NextStep();
    }

    public void Open(IProcessFlowUpdatable updater)
    {
        Open();
        flowUpdater = updater;
        updater.FlowUpdated += ManualUpdate;
        Closed.AddListener(AutoClose);
    }

    public void Close()
    {
        ConsoleTrace.Write(this, "#{0} [{1}] {2} Close.");
        if (CurrentProcess is { } current)
        {
            Detach(current);
            current.End();
            index = -1;
        }
        Closed.Invoke(this);
    }

    public void ForceNextStep() => CurrentProcess?.End();

    public void SkipAll()
    {
        while (CurrentProcess is { } current)
        {
            int before = index;
            current.End();
            // A process whose End reports nothing would hold the loop for ever.
            if (index == before && CurrentProcess == current) return;
        }
    }

    /// <summary>Opens the flow driven once a frame by the application manager until it closes.</summary>
    public void TestOpen()
    {
        Open();
        testDrive = AppManager.Instance;
        testDrive.Updated += ManualUpdate;
        Closed.AddListener(TestClose);
    }

    public void TestClose(object sender)
    {
        Closed.RemoveListener(TestClose);
        if (testDrive != null) testDrive.Updated -= ManualUpdate;
        testDrive = null;
    }

    public void ManualUpdate() => ManualUpdated?.Invoke();

    // The process begins before the flow listens for its end: one that ends inside its own Begin goes unnoticed.
    void NextStep()
    {
        index++;
        var current = processes[index];
        current.Begin();
        ManualUpdated += current.ManualUpdate;
        current.Ended.AddListener(processEnded);
    }

    void Process_Ended(object sender)
    {
        Detach((Process)sender);
        if (index + 1 < processes.Length) NextStep();
        else
        {
            index = -1;
            Close();
        }
    }

    void Detach(Process process)
    {
        ManualUpdated -= process.ManualUpdate;
        process.Ended.RemoveListener(processEnded);
    }

    void AutoClose(object sender)
    {
        Closed.RemoveListener(AutoClose);
        if (flowUpdater == null) return;
        flowUpdater.FlowUpdated -= ManualUpdate;
        flowUpdater = null;
    }
}
