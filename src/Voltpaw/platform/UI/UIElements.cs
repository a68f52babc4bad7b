using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>A canvas that draws as one sorted unit: a root canvas, or a nested one that overrides sorting.</summary>
internal struct UIBatch
{
    public Canvas Canvas;
    /// <summary>The root canvas whose space the batch is drawn in.</summary>
    public Canvas Root;
    public Matrix4x4 WorldToView;
    /// <summary>The canvas groups' effect above the batch's own object.</summary>
    public GroupState Above;
}

/// <summary>A graphic to draw (and hit), in draw order.</summary>
internal struct UIEntry
{
    public Graphic Graphic;
    public Canvas Root;
    /// <summary>From the graphic's local units to its view: reference pixels (overlay) or world units.</summary>
    public Matrix4x4 LocalToView;
    public GroupState Groups;
    /// <summary>The sorting order of the entry's batch, against which world renderers are merged.</summary>
    public int SortingOrder;
}
