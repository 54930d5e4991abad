/*
 * Checks component lookup at two levels. On a GameObject, GetComponent must find a component by
 * its own type, base types and interfaces, and must answer null for types the object does not
 * hold. In a World, FindComponent and FindAwakeUnder look for kinds marked Registered and must
 * agree with a walk of the tree in order, active state and destruction. The small nested component
 * types exist only to be looked up.
 */
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Physics;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.Core;

/// <summary>An object answers "none here" without looking through its components; it must never say so wrongly.</summary>
public class ComponentLookupTests
{
    private class Base : Component;

    private sealed class Derived : Base, IUiLayout
    {
        public void Layout()
        {
        }
    }

    [Fact]
    public void Components_are_found_as_their_type_any_base_type_and_any_interface()
    {
        var go = new GameObject("probe");
        // Attached under the static type Base, so finding it as Derived below shows that lookup
        // goes by the runtime type.
        var derived = go.AttachComponent<Base>(new Derived());
        var grid = go.AddComponent<GridLayout>();
        var label = go.AddComponent<Label>();

        Assert.Same(derived, go.GetComponent<Derived>());
        Assert.Same(derived, go.GetComponent<Base>());
        Assert.Same(derived, go.GetComponent<IUiLayout>());
        Assert.Same(derived, go.GetComponent<Component>());
        Assert.Same(grid, go.GetComponent<GridLayout>());
        Assert.Same(label, go.GetComponent<Graphic>());
        // Both layouts come back in the order they were attached. The label is absent because it
        // is not an IUiLayout.
        Assert.Equal(new object[] { derived, grid }, go.GetComponentsInChildren<IUiLayout>());
    }

    [Fact]
    public void Types_an_object_does_not_hold_are_not_found_whichever_types_it_holds()
    {
        // More kinds than there are bits, so that kinds share them.
        var holders = new List<GameObject>();
        // Each kind is attached alone to its own object, so a type wrongly reported as held or
        // missing points to a single component. Derived is the one that covers a private base
        // class together with an interface.
        Component[] kinds =
        [
            new Image(), new Label(), new Button(), new UiGroup(), new Canvas(), new ScrollView(), new GridLayout(),
            new StackLayout(), new ClipChildren(), new BoxCollider2D(), new AudioSource(), new Outline(), new Shadow(),
            new PageSnap(), new PortraitColumn(), new ShapePlace(), new Derived(),
        ];
        foreach (var kind in kinds)
        {
            var go = new GameObject(kind.GetType().Name);
            go.AttachComponent(kind);
            holders.Add(go);
        }

        foreach (var go in holders)
        {
            var held = go.Components[0];
            Assert.Same(held, go.GetComponent<Component>());
            // The language's own type test supplies the expected answer, so a kind added to the
            // list needs no expectations of its own.
            Assert.Equal(held is Graphic, go.GetComponent<Graphic>() is not null);
            Assert.Equal(held is IUiLayout, go.GetComponent<IUiLayout>() is not null);
            Assert.Equal(held is IPointerHandler, go.GetComponent<IPointerHandler>() is not null);
            Assert.Equal(held is Button, go.GetComponent<Button>() is not null);
            Assert.Equal(held is Base, go.GetComponent<Base>() is not null);
        }
    }

    [Registered]
    private sealed class Kept : Component;

    /// <summary>A registered kind is found from the world's list, with the answers a walk of the tree gives.</summary>
    [Fact]
    public void The_world_finds_a_registered_kind_as_a_walk_of_the_tree_would()
    {
        var host = new HeadlessHost();
        var world = host.World;
        // Asked before any Kept exists, so an empty result must not be remembered once one is
        // added.
        Assert.Null(world.FindComponent<Kept>());

        var screen = world.Add(new GameObject("screen"));
        var late = world.Add(new GameObject("late")).AddChild("holder").AddComponent<Kept>();
        Assert.Same(late, world.FindComponent<Kept>());

        // Two live ones: the first in the tree wins, not the first made.
        var early = screen.AddChild("holder").AddComponent<Kept>();
        Assert.Same(early, world.FindComponent<Kept>());

        // Deactivating the first one makes the search pass over it to the next live one, unless
        // inactive ones are asked for.
        early.gameObject.SetActive(false);
        Assert.Same(late, world.FindComponent<Kept>());
        Assert.Same(early, world.FindComponent<Kept>(includeInactive: true));

        late.gameObject.Destroy();
        // One is destroyed and the other inactive, so nothing is left to find until the inactive
        // one is switched on again.
        Assert.Null(world.FindComponent<Kept>());
        early.gameObject.SetActive(true);
        Assert.Same(early, world.FindComponent<Kept>());
        // A fresh world finds nothing although the first still holds one: the list belongs to a
        // world and is not shared.
        Assert.Null(new HeadlessHost().World.FindComponent<Kept>());
    }

    [Fact]
    public void The_world_finds_a_registered_kind_inside_one_tree()
    {
        var world = new HeadlessHost().World;
        var ticket = world.Add(new GameObject("ticket"));
        var other = world.Add(new GameObject("other")).AddComponent<Kept>();
        // The only Kept so far lives in another tree and must not leak into this search.
        Assert.Null(world.FindAwakeUnder<Kept>(ticket));

        var cover = ticket.AddChild("cover").AddChild("deep").AddComponent<Kept>();
        Assert.Same(cover, world.FindAwakeUnder<Kept>(ticket));
        // The root of the searched tree counts too, not only what lies below it.
        Assert.Same(other, world.FindAwakeUnder<Kept>(other.gameObject));

        // Two in one tree: the first in the tree's order, as a walk finds it.
        var first = ticket.AddChild("first");
        var earlier = first.AddComponent<Kept>();
        // This component was made after the one in "cover" but now comes before it in the tree,
        // which tells tree order from creation order.
        first.SetAsFirstSibling();
        Assert.Same(earlier, world.FindAwakeUnder<Kept>(ticket));

        cover.gameObject.Destroy();
        earlier.gameObject.Destroy();
        Assert.Null(world.FindAwakeUnder<Kept>(ticket));
    }

    [Fact]
    public void A_removed_component_is_no_longer_found()
    {
        var go = new GameObject("probe");
        var group = go.AddComponent<UiGroup>();
        // The component alone is destroyed while its object lives on, so the object must forget
        // the type it held.
        go.Destroy(group);
        Assert.Null(go.GetComponent<UiGroup>());
    }
}
