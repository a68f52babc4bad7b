/// <summary>Demonstration: triggers "test" in each frame the Q key went down.</summary>
public class EventTriggerTest
{
    public void Update()
    {
        if (LegacyHost.KeyWentDown("Q")) EventManager.TriggerEvent("test");
    }
}
