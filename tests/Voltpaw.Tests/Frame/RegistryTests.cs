/*
 * Covers small lookup helpers: splitting a flags value into its members, the entity registry keyed
 * by type, the UI service's registry keyed by name, and a collection that hands out elements
 * through an interface. Tests fill a registry, read it back and check what a missing entry yields,
 * which may be null, a logged line or an exception depending on the registry. The UI containers
 * exist before the service is added, which finds them without being told.
 */
using Orvane.Debugger;
using Orvane.System;
using Orvane.UI;
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Frame;

/// <summary>
/// Not manually updatable, which the interface collection test relies on.
/// </summary>
public sealed class Crate : Component, IEntity;
public sealed class Panel : UIContainer;
/// <summary>
/// A second container type makes it possible to ask for a known name with the wrong type.
/// </summary>
public sealed class Banner : UIContainer;

/// <summary>
/// AB combines the bits of A and B, so it is listed beside its parts when both are set. A | C is 5,
/// which lacks bit 2, and therefore gives A and C alone.
/// </summary>
[Flags]
public enum Letters { None = 0, A = 1, B = 2, C = 4, AB = 3 }

public class RegistryTests
{
    readonly HeadlessHost host = new();

    [Fact]
    public void Flags_of_zero_are_none_and_set_flags_come_in_value_order()
    {
        Assert.Empty(Letters.None.GetFlags());
        Assert.Equal(new[] { Letters.A, Letters.C }, (Letters.A | Letters.C).GetFlags());
        Assert.Equal(new[] { Letters.A, Letters.B, Letters.AB }, Letters.AB.GetFlags());
    }

    [Fact]
    public void Entities_are_kept_by_type_and_a_type_never_added_fails_with_its_message()
    {
        var a = new SceneObject("a").AddComponent<Crate>();
        var b = new SceneObject("b").AddComponent<Crate>();
        EntityManager.Add(a);
        EntityManager.Add(b);
        // Adding the same entity again stores a second entry, which is why it appears twice below
        // and must be removed twice.
        EntityManager.Add(a);
        Assert.Same(a, EntityManager.GetEntity<Crate>());
        Assert.Same(b, EntityManager.GetEntity<Crate>(c => c.Name == "b"));
        Assert.Equal(new[] { a, b, a }, EntityManager.GetEntities<Crate>());
        Assert.Equal(new[] { b }, EntityManager.GetEntities<Crate>(c => c.Name == "b"));

        EntityManager.Remove(a);
        EntityManager.Remove(a);
        EntityManager.Remove(b);
        // Once a type has been added its emptied list stays known, so the result is null and not
        // the exception for a type never added.
        Assert.Null(EntityManager.GetEntity<Crate>());
    }

    [Theory]
    [InlineData(0, "The requested entity ({0}) is not existed!")]
    [InlineData(1, "The requested entity ({0}) which meets those criteria is not existed!")]
    [InlineData(2, "The requested entities ({0}) are not existed!")]
    [InlineData(3, "The requested entities ({0}) which meets those are not existed!")]
    public void Each_getter_names_the_missing_type_in_its_own_words(int getter, string message)
    {
        Action ask = getter switch
        {
            0 => () => EntityManager.GetEntity<Crate>(),
            1 => () => EntityManager.GetEntity<Crate>(_ => true),
            2 => () => EntityManager.GetEntities<Crate>(),
            _ => () => EntityManager.GetEntities<Crate>(_ => true),
        };
        // Depends on Crate never having been added in this test, even for the getters with a
        // condition.
        var error = Assert.Throws<KeyNotFoundException>(ask);
        Assert.Equal(string.Format(message, typeof(Crate).FullName), error.Message);
    }

    [Fact]
    public void The_UI_service_registers_containers_by_name_and_removes_only_destroyable_ones()
    {
        new SceneObject("App").AddComponent<AppManager>();
        var lines = new List<string>();
        new SceneObject("Debug").AddComponent<DebugLog>().DebugLogged += lines.Add;
        var menu = new SceneObject("Menu").AddComponent<Panel>();
        // A repeated name is skipped without a log line, and the first container keeps the entry.
        new SceneObject("Menu").AddComponent<Panel>();
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<Panel>();
        // Inactive containers must be found as well.
        hidden.SetActive(false);
        var keep = new SceneObject("Keep").AddComponent<Banner>();
        keep.isDontDestroy = true;
        new SceneObject("Other").AddComponent<Banner>();
        var service = new SceneObject("UI").AddComponent<UIService>();

        Assert.Equal(new[] { "Menu", "Hidden", "Keep", "Other" }, service.UIContainers.Keys);
        Assert.Same(menu, service.GetUI<Panel>("Menu"));
        // A known name with the wrong type throws, while an unknown name gives null and logs a
        // line.
        Assert.Throws<InvalidCastException>(() => service.GetUI<Panel>("Keep"));
        Assert.Null(service.GetUI<Panel>("Nope"));
        service.RemoveUI("Keep");
        service.RemoveUI("Nope");
        // The lines come from GetUI("Nope"), RemoveUI("Keep") and RemoveUI("Nope"), in that order.
        Assert.Equal(new[] { "UIContainer(id: Nope) is not exist.", "UIContainer(id: Keep) is not destroyable.", "UIContainer(id: Nope) is not exist." }, lines);

        service.RemoveUIs();
        host.Step();
        Assert.Equal(new[] { "Keep" }, service.UIContainers.Keys);
        // Removal destroys the container component but leaves the scene object that carried it.
        Assert.False(menu.IsAlive);
        Assert.False(menu.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_interface_collection_gives_only_elements_that_implement_it()
    {
        var updatable = new SceneObject("u").AddComponent<UIService>();
        var plain = new SceneObject("p").AddComponent<Crate>();
        var collection = new IManualUpdatableCollection { m_elements = [updatable, plain] };
        // Length counts every element, including the one that lacks the interface.
        Assert.Equal(2, collection.Length);
        Assert.Same(updatable, collection.GetValue(0));
        Assert.Null(collection.GetValue(1));
        // An index past the end gives null too, not an exception.
        Assert.Null(collection.GetValue(2));
    }
}
