using System.Globalization;
using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>The legacy flow's trace lines, which go to the console log: frame, writer's class, its object, an extra.</summary>
internal static class ConsoleTrace
{
    public static void Write(Component writer, string format, object? extra = null) =>
        ConsoleLog.Log(string.Format(CultureInfo.InvariantCulture, format,
            Time.FrameCount, writer.GetType().FullName, writer.Name, extra));
}
