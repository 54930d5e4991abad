/*
 * Pins down when the engine calls a component's lifecycle methods and how objects relate to those
 * above them. Objects are built outside a world, where nothing wakes; World.Add wakes the active
 * ones, and the host's steps then run Start and Update. Probe writes each call to a log that
 * several probes can share, so one list shows the order across objects. The remaining tests cover
 * active state, search by tag or path, and transforms through parents.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;

namespace ScratchHouse.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Can be replaced so that several probes write to one list. The callback given to
        /// AddComponent sets it before Awake can run.
        /// </summary>
        public List<string> Log { get; set; } = new();

        public string Id { get; set; } = "";

        public bool DestroyInAwake { get; set; }

        protected override void Awake()
        {
            Log.Add(Id + ".Awake");
            // Destroys the object in the middle of its own waking, the case where the engine must
            // not go on to OnEnable and Start.
            if (DestroyInAwake)
            {
                gameObject.Destroy();
            }
        }

        protected override void OnEnable() => Log.Add(Id + ".OnEnable");

        protected override void Start() => Log.Add(Id + ".Start");

        protected override void Update() => Log.Add(Id + ".Update");

        protected override void OnDisable() => Log.Add(Id + ".OnDisable");

        protected override void OnDestroy() => Log.Add(Id + ".OnDestroy");
    }

    [Fact]
    public void TemplateComponentsWakeOnAddAndStartInCreationOrderBeforeTheFirstUpdate()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = new GameObject("root");
        root.AddComponent<Probe>(p => { p.Id = "a"; p.Log = log; });
        root.AddChild("child").AddComponent<Probe>(p => { p.Id = "b"; p.Log = log; });
        Assert.Empty(log);

        host.World.Add(root);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, log);

        host.Step();
        // Both Start calls come before either Update, so an Update may rely on every component
        // woken with it having started.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update" }, log);
    }

    /// <summary>
    /// Components added to a parent after its children were built wake after them, as made; with other
    /// objects' components made in between (gaps in the orders), the order holds as well.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(500)]
    public void ComponentsWakeInCreationOrderWhereverTheyAreInTheTree(int madeElsewhereBetween)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = new GameObject("root");
        var left = root.AddChild("left");
        var right = root.AddChild("right");
        // The creation order differs from a walk of the tree, which would give root, left, leaf,
        // right. The leaf object is made while this array is built, but its component only when
        // the loop reaches it.
        var made = new[] { (right, "r1"), (left, "l1"), (root, "root"), (right, "r2"), (left.AddChild("leaf"), "leaf"), (left, "l2") };
        foreach (var (node, id) in made)
        {
            for (int i = 0; i < madeElsewhereBetween; i++)
            {
                // These objects are never added to the world. They only use up places in the
                // creation order, and their calls would go to logs of their own.
                new GameObject("elsewhere").AddComponent<Probe>();
            }

            node.AddComponent<Probe>(p => { p.Id = id; p.Log = log; });
        }

        host.World.Add(root);

        // Only the Awake entries are compared, since OnEnable entries lie between them in the log.
        Assert.Equal(made.Select(m => m.Item2 + ".Awake"), log.Where(l => l.EndsWith(".Awake", StringComparison.Ordinal)));
    }

    [Fact]
    public void InactiveObjectsWakeOnFirstActivationAndDeactivateTheirSubtree()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = new GameObject("root");
        // Switched off before the world sees it, so neither the adding nor the first step may wake
        // the child.
        root.SetActive(false);
        root.AddChild("child").AddComponent<Probe>(p => { p.Id = "c"; p.Log = log; });
        host.World.Add(root);
        host.Step();
        Assert.Empty(log);

        root.SetActive(true);
        host.Step();
        root.SetActive(false);
        host.Step();
        // The single Update comes from the step while active; the step after switching off adds
        // nothing. OnDisable reaches the child although only its parent was switched off.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.OnDisable" }, log);
    }

    [Fact]
    public void DestroyingFromAwakeSkipsEnableAndStartAndCancelsTimers()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var go = new GameObject("dup");
        go.AddComponent<Probe>(p => { p.Id = "d"; p.Log = log; p.DestroyInAwake = true; });
        host.World.Add(go);
        host.Step(2);
        // OnDisable is missing as well, because the component was never enabled.
        Assert.Equal(new[] { "d.Awake", "d.OnDestroy" }, log);
        Assert.True(go.IsDestroyed);
        Assert.DoesNotContain(go, host.World.Roots);

        var timed = host.World.Add(new GameObject("timed")).AddComponent<Probe>(p => p.Log = new List<string>());
        bool fired = false;
        timed.Invoke(() => fired = true, 0.1f);
        timed.gameObject.Destroy();
        // Half a second is well past the 0.1 second timer, so a timer that outlived its object
        // would have fired.
        host.Advance(0.5);
        Assert.False(fired);
    }

    /// <summary>A node's active state follows any change above it, however often it was asked before.</summary>
    [Fact]
    public void ActiveInHierarchyFollowsChangesAnywhereAbove()
    {
        var top = new GameObject("top");
        var middle = top.AddChild("middle");
        var leaf = middle.AddChild("leaf");
        var elsewhere = new GameObject("elsewhere");
        // Each state is read before the next change, so an answer that was kept and not renewed
        // would show up as wrong.
        Assert.True(leaf.ActiveInHierarchy);

        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        top.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);

        elsewhere.SetActive(false);
        // The leaf's own flag and its parent's stay on: only the new ancestor is off, and moving
        // away from it must turn the leaf on again.
        middle.SetParent(elsewhere);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(top.ActiveInHierarchy);
        middle.SetParent(null);
        Assert.True(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void FindsObjectsByTagAndPath()
    {
        var host = new HeadlessHost();
        var root = new GameObject("screen");
        var button = root.AddChild("panel").AddChild("button");
        button.Tag = "Player";
        host.World.Add(root);
        Assert.Same(button, host.World.FindWithTag("Player"));
        // The path starts below the object searched, so "screen" itself is not part of it.
        Assert.Same(button, root.Find("panel/button"));
        Assert.Null(root.Find("panel/missing"));
    }

    [Fact]
    public void ChildTransformsComposeWithTheirParents()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new(100, 50);
        parent.Transform.LocalScale = new(2, 2);
        var child = parent.AddChild("c");
        child.Transform.LocalPosition = new(10, 0);
        // The parent's scale applies to the child's offset: 100 + 2 * 10 = 120, and 50 + 2 * 0 =
        // 50.
        Assert.Equal(new System.Numerics.Vector2(120, 50), child.Transform.Position);
        child.Transform.Position = new(100, 70);
        // Setting the world position works backwards: (100 - 100) / 2 = 0 and (70 - 50) / 2 = 10.
        Assert.Equal(new System.Numerics.Vector2(0, 10), child.Transform.LocalPosition);
    }
}
