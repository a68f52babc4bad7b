/*
 * Builds transition screens for tests without a scene asset. Screen puts a show and a hide
 * workflow on one root object, and WaitingFlow links the nodes of each under that root. With a log
 * list given, a flow adds lines such as "Show began" and "Show ended", so a test can check their
 * order.
 */
using Orvane.Operations;
using Orvane.Transition;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Frame;

/// <summary>Transition screens wired in code: show and hide workflows that each wait a number of updates.</summary>
static class TransitionFixtures
{
    public static TransitionScreen Screen(string name, int showFrames = 1, int hideFrames = 1, List<string>? log = null)
    {
        var root = new SceneObject(name);
        var screen = root.AddComponent<TransitionScreen>();
        screen.showTransitionFlow = WaitingFlow(root.Transform, "Show", showFrames, log);
        screen.hideTransitionFlow = WaitingFlow(root.Transform, "Hide", hideFrames, log);
        return screen;
    }

    /// <summary>Initial → note → delay of <paramref name="frames"/> updates (none when 0) → final.</summary>
    public static Orvane.Operations.Workflow WaitingFlow(Transform parent, string name, int frames, List<string>? log)
    {
        // Each node gets its own child object, named by prefix and suffix: "Show" and "Start" give
        // "ShowStart". The workflow passes an empty suffix and is named just "Show".
        T Make<T>(string n) where T : Component, new() => new SceneObject(name + n, parent).AddComponent<T>();
        var start = Make<InitialNode>("Start");
        var note = Make<ProcessNode>("Note");
        var final = Make<ActivityFinalNode>("Final");
        start.nextNode = note;
        note.Executed.AddListener(() => log?.Add(name + " began"));
        // A zero or negative count creates no delay node at all.
        if (frames > 0)
        {
            var delay = Make<DelayNode>("Delay");
            delay.unit = DelayUnit.Frame;
            delay.duration = frames;
            note.nextNode = delay;
            delay.nextNode = final;
        }
        else note.nextNode = final;
        var flow = Make<Orvane.Operations.Workflow>("");
        flow.initialNode = start;
        flow.finalNode = final;
        flow.Ended.AddListener(_ => log?.Add(name + " ended"));
        return flow;
    }
}
