namespace Voltpaw.Platform;

/// <summary>
/// Receives trigger contacts of the colliders on its own object. Implement only the calls you need; the others
/// default to nothing.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}
