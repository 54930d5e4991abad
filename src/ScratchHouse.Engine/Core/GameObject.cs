using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Core;

/// <summary>
/// A node of the scene tree: name, tag, active flag, transform, children and components.
/// An object built outside a world stays inert until <see cref="World.Add"/> attaches it; then every
/// component of the tree wakes in creation order.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private ulong kindBits;

    // Counts every change of an active flag or a parent, anywhere.
    private static long activityChanges;
    private long activeCheckedAt = -1;
    private bool activeInHierarchy;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform2D(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    /// <summary>Free-form designer label such as a sorting layer; the engine does not read it.</summary>
    public int Layer { get; set; }

    public Transform2D Transform { get; }

    public GameObject? Parent { get; private set; }

    public World? World { get; private set; }

    public ListView<GameObject> Children => new(children);

    public ListView<Component> Components => new(components);

    public bool IsDestroyed { get; private set; }

    /// <summary>Survives <see cref="World.LoadMainScreen"/>; the single-instance managers set it.</summary>
    public bool IsPersistent { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Asked for every component of every tree added or refreshed: kept until any object's active
            // flag or parent changes, so a subtree's nodes find their answer in their parent's.
            long now = Volatile.Read(ref activityChanges);
            if (activeCheckedAt != now)
            {
                activeInHierarchy = activeSelf && (Parent is null || Parent.ActiveInHierarchy);
                activeCheckedAt = now;
            }

            return activeInHierarchy;
        }
    }

    /// <summary>
    /// The test for waking and activating components: in a world, not destroyed, and active along
    /// with each ancestor.
    /// </summary>
    internal bool IsLive => World is not null && !IsDestroyed && ActiveInHierarchy;

    /// <summary>Set when a tween first targets this object, so that destroying the others looks nothing up.</summary>
    internal bool EverTweened { get; set; }

    /// <summary>The first box added to this object: every box under it asks for it, so it is not searched for.</summary>
    internal UiRect? Box { get; private set; }

    public T AddComponent<T>(Action<T>? setup = null)
        where T : Component, new()
    {
        var component = new T { Kind = ComponentKind.For<T>() };
        setup?.Invoke(component);
        return AttachComponent(component);
    }

    public T AttachComponent<T>(T component)
        where T : Component
    {
        component.gameObject = this;
        component.CreationOrder = World.NextCreationOrder();
        if (!component.Kind.Known)
        {
            component.Kind = ComponentKind.Of(component.GetType());
        }

        // Bits of removed components stay: a stale bit only costs a look through the list.
        kindBits |= component.Kind.Bits;
        components.Add(component);
        if (Box is null && component is UiRect box)
        {
            Box = box;
            box.BoxChanged();
        }

        LayoutInputs.Changed();
        if (IsLive)
        {
            World!.Wake(component);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        if (!MayHold<T>())
        {
            return null;
        }

        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>False when this object certainly holds no component of the type; true when it may.</summary>
    internal bool MayHold<T>()
        where T : class => (kindBits & ComponentKind.BitFor<T>()) != 0;

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive branch is skipped whole here, even if its children are active themselves.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = this; node != null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A descendant by slash-separated path of names, e.g. "Panel/Button".</summary>
    public GameObject? Find(string path)
    {
        // For "Panel/Button" the first step looks among this object's children, not at the object
        // itself; on equal names the first child that is not destroyed wins.
        var node = this;
        foreach (var part in path.Split('/'))
        {
            node = node.children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    public GameObject AddChild(GameObject child)
    {
        child.SetParent(this);
        return child;
    }

    public GameObject AddChild(string name) => AddChild(new GameObject(name));

    public void SetParent(GameObject? parent)
    {
        if (parent == Parent)
        {
            return;
        }

        bool wasLive = IsLive;
        LayoutInputs.Changed();
        Transform2D.Moved();
        Interlocked.Increment(ref activityChanges);
        Parent?.children.Remove(this);
        if (Parent is null)
        {
            World?.RemoveRoot(this);
        }

        Parent = parent;
        Box?.ParentChanged();
        if (parent is null)
        {
            World?.AddRoot(this);
        }
        else
        {
            parent.children.Add(this);
            if (parent.World != World)
            {
                SetWorld(parent.World);
            }
        }

        World?.RefreshTree(this, wasLive);
    }

    public void SetAsFirstSibling() => MoveSibling(0);

    public void SetAsLastSibling() => MoveSibling(int.MaxValue);

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        bool wasLive = IsLive;
        activeSelf = value;
        Interlocked.Increment(ref activityChanges);
        LayoutInputs.Changed();
        World?.RefreshTree(this, wasLive);
    }

    /// <summary>Destroys this object, its children and their timers and tweens.</summary>
    public void Destroy()
    {
        // In a world, the World runs OnDisable and OnDestroy and tells its systems; outside one
        // the nodes are just flagged and the top one detached.
        if (World is { } world)
        {
            world.DestroyObject(this);
            return;
        }

        foreach (var node in SelfAndDescendants())
        {
            node.MarkDestroyed();
        }

        DetachFromParent();
    }

    public void Destroy(Component component)
    {
        if (World is { } world)
        {
            world.DestroyComponent(component);
        }
        else
        {
            component.IsDestroyed = true;
            RemoveComponent(component);
        }
    }

    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        // The child list is copied, so a caller may destroy or move children during the walk.
        foreach (var child in children.ToArray())
        {
            foreach (var d in child.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    public override string ToString() => Name;

    internal void SetWorld(World? world)
    {
        World = world;
        foreach (var child in children)
        {
            child.SetWorld(world);
        }
    }

    /// <summary>This object and every descendant, depth first, as <see cref="SelfAndDescendants"/> lists them.</summary>
    internal void CollectSelfAndDescendants(List<GameObject> into)
    {
        into.Add(this);
        foreach (var child in children)
        {
            child.CollectSelfAndDescendants(into);
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        LayoutInputs.Changed();
    }

    internal void DetachFromParent()
    {
        LayoutInputs.Changed();
        Transform2D.Moved();
        Interlocked.Increment(ref activityChanges);
        Parent?.children.Remove(this);
        Parent = null;
        Box?.ParentChanged();
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        if (ReferenceEquals(c, Box))
        {
            Box = null;
            foreach (var other in components)
            {
                if (other is UiRect box)
                {
                    Box = box;
                    break;
                }
            }

            // The children's parent box is now another box, or the screen.
            foreach (var child in children)
            {
                UiRect.Of(child)?.ParentChanged();
            }
        }

        LayoutInputs.Changed();
    }

    internal void RefreshComponent(Component c)
    {
        if (World is not null && !IsDestroyed)
        {
            World.RefreshComponent(c);
        }
    }

    private void MoveSibling(int index)
    {
        if (Parent is null)
        {
            return;
        }

        LayoutInputs.Changed();
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    private void CollectComponents<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        if (MayHold<T>())
        {
            foreach (var c in components)
            {
                if (c is T match && !c.IsDestroyed)
                {
                    into.Add(match);
                }
            }
        }

        foreach (var child in children)
        {
            child.CollectComponents(into, includeInactive);
        }
    }
}
