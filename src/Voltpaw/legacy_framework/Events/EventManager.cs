using Voltpaw.Platform;

/// <summary>
/// A message hub by name: listeners subscribe to a name, and triggering the name calls every
/// listener of it in the order they were added. The operations are static and go to the active
/// manager of the loaded scenes, looked up on first need and cached.
/// </summary>
/// <remarks>
/// Each event is a multicast delegate, so a trigger calls the listeners as they were when it began:
/// a listener added or removed by another listener takes effect from the next trigger.
/// </remarks>
public class EventManager : Component
{
    const string MissingManagerMessage =
        "EventManager: no active EventManager component was found; one must be active in the scene.";

    static readonly EngineLocal<EventManager?> cached = new();

    readonly Dictionary<string, Action?> eventDictionary = new();

    /// <summary>The cached manager, found again when there is none or it was destroyed; null, with a console message, when no manager is active.</summary>
    public static EventManager? instance
    {
        get
        {
            var engine = Engine.Current;
            ref var manager = ref cached.In(engine);
            if (!IsUsable(manager))
            {
                manager = engine.FindObjectOfType<EventManager>();
                if (manager is null) ConsoleLog.Log(MissingManagerMessage);
            }
            return manager;
        }
    }

    static bool IsUsable(EventManager? manager) => manager is not null && manager.IsAlive;

    /// <summary>Adds the listener to the event of that name, creating the event on first use. Without a manager only the lookup's message is written.</summary>
    public static void StartListening(string _eventName, Action _listener)
    {
        ArgumentNullException.ThrowIfNull(_eventName);
        ArgumentNullException.ThrowIfNull(_listener);
        var manager = instance;
        if (manager is null) return;
        manager.eventDictionary.TryGetValue(_eventName, out var listeners);
        manager.eventDictionary[_eventName] = listeners + _listener;
    }

    /// <summary>Removes the listener (its latest subscription) from the event of that name.</summary>
    /// <remarks>
    /// Uses only the cached manager and never looks one up: components unsubscribe while scenes
    /// are torn down, when the manager may be gone, and that must not search or complain.
    /// </remarks>
    public static void StopListening(string _eventName, Action _listener)
    {
        ArgumentNullException.ThrowIfNull(_eventName);
        var manager = Engine.HasCurrent ? cached.Value : null;
        if (!IsUsable(manager)) return;
        if (manager!.eventDictionary.TryGetValue(_eventName, out var listeners))
            manager.eventDictionary[_eventName] = listeners - _listener;
    }

    /// <summary>Calls every listener of the name in the order added; a name without an event does nothing.</summary>
    public static void TriggerEvent(string _eventName)
    {
        ArgumentNullException.ThrowIfNull(_eventName);
        var manager = instance;
        if (manager is null) return;
        if (manager.eventDictionary.TryGetValue(_eventName, out var listeners))
            listeners?.Invoke();
    }
}
