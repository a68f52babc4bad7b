/*
 * Queues at most one mesh draw command per Render call, looking up the MeshFilter anew each time
 * so that a swapped mesh shows on the next call.
 */
namespace Voltpaw.Platform;

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh in the world with <see cref="Material"/>'s colour and glow.</summary>
public sealed class MeshRenderer : Component, IWorldRenderer
{
    public Material? Material { get; set; }
    public int SortingOrder { get; set; }

    public void Render(DrawList list, int view)
    {
        var mesh = GetComponent<MeshFilter>()?.Mesh;
        if (mesh == null) return;
        var color = Material?.Color ?? Color.White;
        // Zero alpha skips the whole command, so a glowing material's emission disappears with it.
        if (color.A <= 0) return;
        list.Commands.Add(new DrawCommand
        {
            Kind = DrawKind.Mesh,
            View = view,
            Transform = Transform.LocalToWorld,
            Mesh = mesh,
            Color = color,
            Emission = Material?.Emission ?? Color.Black,
            FillAmount = 1f,
        });
    }
}
