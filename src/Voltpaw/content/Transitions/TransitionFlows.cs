using Orvane.Operations;
using Voltpaw.Platform;

namespace Voltpaw.Content.Transitions;

/// <summary>
/// Builds a transition's show or hide workflow as one straight line of nodes: steps that run as the token passes,
/// and waits between them. A transition's flow must wait at least once, so it never ends inside the call that begins it.
/// </summary>
sealed class TransitionFlow
{
    readonly Transform root;
    readonly InitialNode start;
    Node last;
    int nodes;

    public TransitionFlow(Transform parent, string name)
    {
        root = new SceneObject(name, parent).Transform;
        last = start = Node<InitialNode>("Initial");
    }

    public TransitionFlow Do(Action step)
    {
        var node = Node<ProcessNode>("Step");
        node.Executed.AddListener(step);
        return Append(node);
    }

    public TransitionFlow Wait(float seconds)
    {
        var node = Node<DelayNode>("Wait");
        node.duration = seconds;
        return Append(node);
    }

    public Workflow Build()
    {
        var final = Node<ActivityFinalNode>("Final");
        Append(final);
        var flow = root.SceneObject.AddComponent<Workflow>();
        flow.initialNode = start;
        flow.finalNode = final;
        return flow;
    }

    TransitionFlow Append(Node next)
    {
        switch (last)
        {
            case InitialNode n: n.nextNode = next; break;
            case ProcessNode n: n.nextNode = next; break;
            case DelayNode n: n.nextNode = next; break;
        }
        last = next;
        return this;
    }

    T Node<T>(string kind) where T : Component, new() => new SceneObject($"{nodes++} {kind}", root).AddComponent<T>();
}
