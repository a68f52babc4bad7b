using Voltpaw.Platform;

/// <summary>Demonstration: listens to "test" while enabled and reports each call to the console.</summary>
public class EventTest : Component
{
    // One delegate for both calls, so the unsubscription removes what the subscription added.
    readonly Action someListener;

    public EventTest() => someListener = SomeFunction;

    protected internal override void OnEnable() => EventManager.StartListening("test", someListener);

    protected internal override void OnDisable() => EventManager.StopListening("test", someListener);

    void SomeFunction() => ConsoleLog.Log("SomeFunction was called");
}
