/*
 * Polls the engine's input on each Update and turns key state into scene events, for any key or
 * for the listed ones.
 */
using Voltpaw.Platform;

namespace Orvane.Tools;

/// <summary>Raises scene events for the keys it watches, or for any key.</summary>
public sealed class InputTrigger : Component
{
    public List<Key> keyCodes = new();
    public bool IsCheckAnyKey;
    public SceneEvent OnKeyDowned = new();
    public SceneEvent OnKeyUped = new();
    public SceneEvent OnKeyPressed = new();

    protected internal override void Update()
    {
        var input = SceneObject.Engine.Input;
        if (IsCheckAnyKey)
        {
            if (input.AnyKeyDown) OnKeyDowned.Invoke();
            if (input.AnyKey) OnKeyPressed.Invoke();
            // Any-key mode ends here, so keyCodes is not read and OnKeyUped is not raised.
            return;
        }
        foreach (var key in keyCodes)
        {
            // Events carry no key: two listed keys held together invoke OnKeyPressed twice.
            if (input.GetKeyDown(key)) OnKeyDowned.Invoke();
            if (input.GetKeyUp(key)) OnKeyUped.Invoke();
            if (input.GetKey(key)) OnKeyPressed.Invoke();
        }
    }
}
