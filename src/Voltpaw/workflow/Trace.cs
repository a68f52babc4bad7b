using Orvane.Debugger;
using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>The workflow engine's trace lines: frame, writer's full class name, its object's name, the other node.</summary>
internal static class Trace
{
    public static void Write(Component writer, string format, Component? other = null) =>
        DebugLog.Log(format, Time.FrameCount, writer.GetType().FullName, writer.Name, other?.Name ?? "null");
}
