using Voltpaw.Platform;

/// <summary>Demonstration: triggers "test" in each frame the Q key went down.</summary>
public class EventTriggerTest : Component
{
    protected internal override void Update()
    {
        if (Input.GetKeyDown(Key.Q)) EventManager.TriggerEvent("test");
    }
}
