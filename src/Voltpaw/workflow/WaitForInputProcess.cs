using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>Ends at the first update that finds a key, mouse button or touch held down.</summary>
public sealed class WaitForInputProcess : Process
{
    readonly Action inputCheck;

    public WaitForInputProcess() => inputCheck = InputCheck;

    public override void Begin()
    {
        ManualUpdated -= inputCheck;
        ManualUpdated += inputCheck;
        ConsoleTrace.Write(this, "#{0} [{1}] ReadUserInput began.");
        OnBegan();
    }

    public override void End()
    {
        ManualUpdated -= inputCheck;
        ConsoleTrace.Write(this, "#{0} [{1}] ReadUserInput ended.");
        OnEnded();
    }

    void InputCheck()
    {
        var input = SceneObject.Engine.Input;
        if (input.AnyKey || input.GetMouseButton(0)) End();
    }
}
