/// <summary>Demonstration: listens to "test" while enabled and reports each call to the console.</summary>
public class EventTest
{
    // One delegate for both calls, so the unsubscription removes what the subscription added.
    readonly Action someListener;

    public EventTest() => someListener = SomeFunction;

    public void OnEnable() => EventManager.StartListening("test", someListener);

    public void OnDisable() => EventManager.StopListening("test", someListener);

    void SomeFunction() => LegacyHost.ConsoleLog("SomeFunction was called");
}
