using System.Globalization;
using Orvane.System;
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Orvane.Debugger;

/// <summary>
/// The framework's log hub: trace lines are formatted and handed to the <see cref="DebugLogged"/> subscribers while
/// the hub is active. It writes nothing to the console itself; the colour is carried for callers but not used.
/// </summary>
public sealed class DebugLog : MonoSingleton<DebugLog>
{
    public event Action<string>? DebugLogged;
    public SceneObject? thisGO;

    protected internal override void Awake()
    {
        base.Awake();
        thisGO = SceneObject;
        SceneObject.Transform.SetParent(AppManager.Instance.Transform, worldPositionStays: false);
    }

    public static void Log(string msg) => Log(Color.Black, msg);
    public static void Log(string msg, params object?[] args) => Log(Color.Black, msg, args);

    public static void Log(Color color, string msg) => Instance.Deliver(msg);

    public static void Log(Color color, string msg, params object?[] args)
    {
        var hub = Instance;
        // Formatting is skipped when nobody would read the line.
        if (hub.IsDelivering) hub.Deliver(string.Format(CultureInfo.InvariantCulture, msg, args));
    }

    bool IsDelivering => IsActiveAndEnabled && DebugLogged != null;

    void Deliver(string line)
    {
        if (IsDelivering) DebugLogged!.Invoke(line);
    }
}
