using Orvane.Operations;
using Voltpaw.Platform;

namespace Voltpaw.Content.Transitions;

/// <summary>Builds the show and hide workflows of the transition screens: actions, then a wait, then the end.</summary>
static class TransitionFlows
{
    /// <summary>Initial → one process node per action → a delay of <paramref name="seconds"/> → final.</summary>
    public static Workflow Timed(Transform parent, string name, float seconds, params Action[] actions)
    {
        var root = new SceneObject(name, parent);
        T Node<T>(string nodeName) where T : Component, new() => new SceneObject(nodeName, root.Transform).AddComponent<T>();

        var start = Node<InitialNode>("Initial");
        var delay = Node<DelayNode>("Wait");
        var final = Node<ActivityFinalNode>("Final");
        delay.duration = seconds;
        delay.nextNode = final;
        Node previous = start;
        for (int i = 0; i < actions.Length; i++)
        {
            var step = Node<ProcessNode>("Step" + i);
            step.Executed.AddListener(actions[i]);
            Link(previous, step);
            previous = step;
        }
        Link(previous, delay);

        var flow = root.AddComponent<Workflow>();
        flow.initialNode = start;
        flow.finalNode = final;
        return flow;
    }

    static void Link(Node from, Node to)
    {
        if (from is InitialNode initial) initial.nextNode = to;
        else ((ProcessNode)from).nextNode = to;
    }
}
