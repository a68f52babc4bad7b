namespace Orvane.System;

/// <summary>The framework's per-frame hook, called by whoever drives the object (a workflow, the service locator).</summary>
public interface IManualUpdatable
{
    void ManualUpdate();
}
