/*
 * Checks ray queries against box colliders: order of hits, filters, turned and scaled boxes, and a
 * clean start. Physics is static and finds the boxes without being handed them, so each test
 * builds a new HeadlessHost before its colliders.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Physics;

public class RaycastTests
{
    /// <summary>
    /// Starts at z = -10, so a unit box centred at z is hit on its near face at distance z + 9.5.
    /// </summary>
    static readonly Ray Forward = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    static BoxCollider Box(string name, float z, Vector3? size = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0, 0, z);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        return box;
    }

    static string[] Names(RaycastHit[] hits) => hits.Select(h => h.SceneObject.Name).ToArray();

    [Fact]
    public void Hits_come_nearest_first_and_equal_distances_in_creation_order()
    {
        _ = new HeadlessHost();
        // Created out of order on purpose: the distances are 14.5, 9.5, 6.5 and 9.5, so only the
        // two ties may follow creation order.
        Box("far", 5);
        Box("tie-first", 0);
        Box("near", -3);
        Box("tie-second", 0);

        var hits = Voltpaw.Platform.Physics.RaycastAll(Forward);

        Assert.Equal(new[] { "near", "tie-first", "tie-second", "far" }, Names(hits));
        Assert.Equal(6.5f, hits[0].Distance, 4);
        Assert.Equal(new Vector3(0, 0, -3.5f), hits[0].Point);
        // The normal of the near face points back against the ray.
        Assert.Equal(-Vector3.UnitZ, hits[0].Normal);
        Assert.True(Voltpaw.Platform.Physics.Raycast(Forward, out var nearest));
        Assert.Equal("near", nearest.SceneObject.Name);
    }

    [Theory]
    [InlineData("inactive object")]
    [InlineData("disabled collider")]
    [InlineData("destroyed object")]
    [InlineData("beyond max distance")]
    [InlineData("masked layer")]
    [InlineData("ray starts inside")]
    public void Colliders_out_of_the_query_are_not_hit(string situation)
    {
        var host = new HeadlessHost();
        var box = Box("target", 0);
        float maxDistance = float.PositiveInfinity;
        int mask = Voltpaw.Platform.Physics.AllLayers;
        var ray = Forward;
        // Each case changes one thing about a query that would otherwise hit the box at 9.5.
        switch (situation)
        {
            case "inactive object": box.SceneObject.SetActive(false); break;
            case "disabled collider": box.EnabledSelf = false; break;
            // The step lets the destruction take effect before the query.
            case "destroyed object": SceneObject.Destroy(box.SceneObject); host.Step(); break;
            // Half a unit short of the near face at 9.5.
            case "beyond max distance": maxDistance = 9; break;
            // The mask has every bit set but bit 3, the box's layer.
            case "masked layer": box.SceneObject.Layer = 3; mask = ~(1 << 3); break;
            case "ray starts inside": ray = new Ray(Vector3.Zero, Vector3.UnitZ); break;
        }

        // Both query forms get the same arguments, so a filter honoured by only one of them shows
        // up.
        Assert.Empty(Voltpaw.Platform.Physics.RaycastAll(ray, maxDistance, mask));
        Assert.False(Voltpaw.Platform.Physics.Raycast(ray, out _, maxDistance, mask));
    }

    [Fact]
    public void A_box_is_turned_and_scaled_with_its_object_and_parents()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(3, 0, 0);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var box = child.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 0.1f, 1);

        // World centre (6, 0, 0); the thin slab lies along the 45° diagonal, 2 units per local unit.
        bool alongDiagonal = Voltpaw.Platform.Physics.Raycast(new Ray(new Vector3(6.6f, 0.6f, -5), Vector3.UnitZ), out _);
        // Both rays pass 0.85 from the centre. Along the slab that is inside its half length of 1,
        // which would be 0.5 without the parent's scale; across it, it is far beyond the half
        // thickness of 0.1. A slab that was not turned would be missed by both.
        bool offDiagonal = Voltpaw.Platform.Physics.Raycast(new Ray(new Vector3(6.6f, -0.6f, -5), Vector3.UnitZ), out _);

        Assert.True(alongDiagonal);
        Assert.False(offDiagonal);
    }

    [Fact]
    public void A_fresh_engine_starts_with_an_empty_world()
    {
        _ = new HeadlessHost();
        // Lies in the path of Forward, so it would be hit if it outlived its host.
        Box("old", 0);
        _ = new HeadlessHost();
        Assert.Empty(Voltpaw.Platform.Physics.RaycastAll(Forward));
    }
}
