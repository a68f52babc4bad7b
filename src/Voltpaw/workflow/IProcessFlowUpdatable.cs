namespace Orvane.Operations;

/// <summary>An owner with a per-frame callback list that can drive a legacy process flow.</summary>
public interface IProcessFlowUpdatable
{
    Action? FlowUpdated { get; set; }
}
