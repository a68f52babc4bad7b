using Voltpaw.Platform;

namespace Orvane.Operations;

/// <summary>
/// A node of an activity graph. The workflow moves a token onto a node with <see cref="Enter"/>; the node decides
/// when and where it leaves with <see cref="Exit(Node)"/>, and the workflow listens on <see cref="Exited"/>.
/// </summary>
public abstract class Node : Component
{
    /// <summary>(sender, from-node) once a token has entered.</summary>
    public event Action<Node, Node?>? Entered;
    /// <summary>(sender, to-node) when the token leaves; the to-node may be missing.</summary>
    public event Action<Node, Node?>? Exited;

    /// <summary>The node still holds a token it has not finished with.</summary>
    public virtual bool IsProcessing { get => false; set { } }

    public virtual void Reset() { }
    public virtual void Enter(Node? fromNode) => OnEntered(fromNode);
    protected virtual void OnEntered(Node? fromNode) => Entered?.Invoke(this, fromNode);
    public virtual void Exit() => Exit(null);
    public virtual void Exit(Node? toNode) => OnExited(toNode);
    protected virtual void OnExited(Node? toNode) => Exited?.Invoke(this, toNode);
}
