/// <summary>
/// The engine services the older framework layer reaches for. The engine layer binds them; until
/// it does, the console is standard output and there is no keyboard, as on a device without one.
/// </summary>
internal static class LegacyHost
{
    /// <summary>The platform's console log.</summary>
    internal static Action<string> ConsoleLog = Console.WriteLine;

    /// <summary>Whether the named key of a hardware keyboard went down in the current frame.</summary>
    internal static Func<string, bool> KeyWentDown = _ => false;
}
