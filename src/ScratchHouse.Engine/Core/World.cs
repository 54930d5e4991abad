using System.Collections.Concurrent;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Input;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.Screens;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;

namespace ScratchHouse.Engine.Core;

/// <summary>
/// The scene and everything the game's components reach through it: clock, random source, store,
/// log, input, audio, screens and services. One frame is <see cref="Step"/>:
/// posted callbacks, pending starts, fixed steps, updates, timers and routines, then systems.
/// </summary>
public sealed class World
{
    private static long creationCounter;

    private readonly List<GameObject> roots = new();
    private readonly List<Component> updating = new();
    private readonly List<Component> fixedUpdating = new();
    private readonly ComponentBuffer pendingStart = new();
    private readonly ComponentBuffer startBatch = new();
    private readonly List<(Component Owner, Scheduler Scheduler)> schedulers = new();
    private readonly List<IWorldSystem> systems = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly ComponentBuffer refreshBuffer = new();
    private readonly List<Component> frameBuffer = new();
    private readonly Dictionary<Type, List<Component>> registered = new();
    private readonly List<GameObject> destroyNodes = new();
    private readonly ComponentBuffer destroyComponents = new();
    private bool destroying;
    private double fixedAccumulator;
    private bool updatingDirty;
    private int backgroundWork;
    private readonly object backgroundGate = new();

    public World(WorldOptions options)
    {
        Clock = new GameClock();
        Random = options.Random;
        Store = options.Store;
        Log = options.Log;
        WallClock = options.WallClock;
        Audio = options.Audio;
        Scheduler = new Scheduler(Clock);
        Screens = new ScreenLoader(this);
    }

    public GameClock Clock { get; }

    public IRandomSource Random { get; set; }

    public IKeyValueStore Store { get; }

    public ILog Log { get; }

    /// <summary>Local and UTC wall clock; game code never reads the system clock directly.</summary>
    public TimeProvider WallClock { get; }

    public IAudioOutput Audio { get; set; }

    public PointerInput Pointer { get; } = new();

    public KeyboardInput Keys { get; } = new();

    /// <summary>The player's text size, motion and flashing preferences.</summary>
    public Comfort Comfort { get; } = new();

    /// <summary>Calls owned by no component (host chores, service continuations).</summary>
    public Scheduler Scheduler { get; }

    public ScreenLoader Screens { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    public DateTime LocalNow => WallClock.GetLocalNow().DateTime;

    public DateTime UtcNow => WallClock.GetUtcNow().UtcDateTime;

    internal static long NextCreationOrder() => Interlocked.Increment(ref creationCounter);

    /// <summary>Queues work from any thread to run on the main thread at the start of the next frame.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>
    /// Counts work off the main thread that ends by posting to the world, so a host on a manual clock can
    /// wait for it and have its result land on the same frame however busy the machine is.
    /// </summary>
    public void TrackBackground(Task work)
    {
        lock (backgroundGate)
        {
            backgroundWork++;
        }

        work.ContinueWith(
            _ =>
            {
                lock (backgroundGate)
                {
                    if (--backgroundWork == 0)
                    {
                        Monitor.PulseAll(backgroundGate);
                    }
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>
    /// Waits until every tracked piece of background work has posted; false when the time ran out first.
    /// The caller sleeps meanwhile: a spinning wait burns the very cores the work needs on a busy machine.
    /// </summary>
    public bool WaitForBackground(TimeSpan timeout)
    {
        if (Volatile.Read(ref backgroundWork) == 0)
        {
            return true;
        }

        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (backgroundGate)
        {
            while (backgroundWork > 0)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    return false;
                }

                Monitor.Wait(backgroundGate, (int)Math.Min(left, int.MaxValue));
            }

            return true;
        }
    }

    /// <summary>
    /// The key is T as written by the caller: a service set as an interface is not found by its
    /// concrete class.
    /// </summary>
    public void SetService<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T? GetService<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetOrAddSystem<T>(Func<T> create)
        where T : class, IWorldSystem
    {
        foreach (var s in systems)
        {
            if (s is T found)
            {
                return found;
            }
        }

        var system = create();
        systems.Add(system);
        return system;
    }

    /// <summary>As above with a factory given the world, so that a static one makes no garbage on every lookup.</summary>
    public T GetOrAddSystem<T>(Func<World, T> create)
        where T : class, IWorldSystem
    {
        foreach (var s in systems)
        {
            if (s is T found)
            {
                return found;
            }
        }

        var system = create(this);
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>()
        where T : class, IWorldSystem => systems.OfType<T>().FirstOrDefault();

    /// <summary>Attaches a built tree (a root when parent is null) and wakes its components.</summary>
    public GameObject Add(GameObject root, GameObject? parent = null)
    {
        if (parent is null)
        {
            root.DetachFromParent();
            // The world is set before the refresh, because IsLive is false without it and nothing
            // would wake.
            root.SetWorld(this);
            AddRoot(root);
            RefreshTree(root, wasLive: false);
        }
        else
        {
            root.SetParent(parent);
        }

        return root;
    }

    public GameObject Instantiate(Template template, GameObject? parent = null) => Add(template(), parent);

    /// <summary>Replaces every root that is not persistent with a freshly built main screen.</summary>
    public GameObject LoadMainScreen(Template template)
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.IsPersistent)
            {
                DestroyObject(root);
            }
        }

        return Instantiate(template);
    }

    public GameObject? FindWithTag(string tag) => AllObjects().FirstOrDefault(o => o.Tag == tag && o.ActiveInHierarchy);

    public List<GameObject> FindAllWithTag(string tag) => AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    public GameObject? FindByName(string name) => AllObjects().FirstOrDefault(o => o.Name == name);

    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && ComponentKind.IsRegisteredLookup<T>() && registered.TryGetValue(typeof(T), out var known))
        {
            // Every component on an active object is awake, so the list holds every candidate. With one
            // on an active object it is the answer; with several, the tree's order decides.
            T? only = null;
            int live = 0;
            foreach (var c in known)
            {
                if (c.gameObject.ActiveInHierarchy && c.gameObject.World == this && !c.gameObject.IsDestroyed)
                {
                    only = (T)(object)c;
                    live++;
                }
            }

            if (live <= 1)
            {
                return only;
            }
        }

        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The awake component of a registered type inside <paramref name="top"/>'s tree (active or not), from
    /// the world's list instead of a walk: null when none is awake there. With several, the tree's order decides.
    /// </summary>
    public T? FindAwakeUnder<T>(GameObject top)
        where T : Component
    {
        if (!ComponentKind.IsRegisteredLookup<T>() || !registered.TryGetValue(typeof(T), out var known))
        {
            return top.GetComponentInChildren<T>(includeInactive: true);
        }

        T? only = null;
        int under = 0;
        foreach (var c in known)
        {
            for (var node = c.gameObject; node != null; node = node.Parent)
            {
                if (node == top)
                {
                    only = (T)c;
                    under++;
                    break;
                }
            }
        }

        return under <= 1 ? only : top.GetComponentInChildren<T>(includeInactive: true);
    }

    public IEnumerable<GameObject> AllObjects() => roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Step(float deltaSeconds)
    {
        Clock.Advance(deltaSeconds);
        Pointer.ApplySynthetic();
        while (posted.TryDequeue(out var action))
        {
            action();
        }

        Screens.ApplyPending();
        RunPendingStarts();

        fixedAccumulator += Clock.DeltaTime;
        while (fixedAccumulator >= GameClock.FixedStep - 1e-7)
        {
            fixedAccumulator -= GameClock.FixedStep;
            foreach (var c in Snapshot(fixedUpdating))
            {
                if (c.IsActive && c.IsStarted)
                {
                    c.RunFixedUpdate();
                }
            }
        }

        RunPendingStarts();
        foreach (var c in Snapshot(updating))
        {
            if (c.IsActive && c.IsStarted)
            {
                c.RunUpdate();
            }
        }

        Scheduler.Tick();
        for (int i = 0; i < schedulers.Count; i++)
        {
            var (owner, scheduler) = schedulers[i];
            if (!owner.IsDestroyed)
            {
                scheduler.Tick();
            }
        }

        schedulers.RemoveAll(s => s.Owner.IsDestroyed);
        // Systems are only ever added: one added during this loop first runs next frame.
        for (int i = 0, count = systems.Count; i < count; i++)
        {
            systems[i].Update(this);
        }

        Keys.EndFrame();
    }

    internal Scheduler CreateScheduler(Component owner)
    {
        var scheduler = new Scheduler(Clock);
        schedulers.Add((owner, scheduler));
        return scheduler;
    }

    internal void AddRoot(GameObject root)
    {
        if (!roots.Contains(root))
        {
            roots.Add(root);
            LayoutInputs.Changed();
        }
    }

    internal void RemoveRoot(GameObject root)
    {
        roots.Remove(root);
        LayoutInputs.Changed();
    }

    /// <summary>The <see cref="LayoutInputs.Version"/> the last layout pass of this world started from.</summary>
    internal long LaidOutAt { get; set; } = -1;

    /// <summary>Brings every component of the subtree in line with its object's new active state.</summary>
    internal void RefreshTree(GameObject top, bool wasLive)
    {
        // Templates build depth-first, so the walk is almost always in creation order already;
        // sort only when it is not. The list is reused: this runs for every layout added.
        var affected = refreshBuffer.Count == 0 ? refreshBuffer : new ComponentBuffer();
        CollectComponents(top, affected);
        SortByCreation(affected);

        try
        {
            for (int i = 0; i < affected.Count; i++)
            {
                RefreshComponent(affected[i]);
            }
        }
        finally
        {
            affected.Clear();
        }
    }

    private long[] sortKeys = [];
    private Component[] sortItems = [];
    private Slot[] sortSlots = [];

    /// <summary>Creation orders are unique, so sorting on them as plain numbers gives the one order there is.</summary>
    private void SortByCreation(ComponentBuffer list)
    {
        int n = list.Count;
        int at = 1;
        while (at < n && list[at].CreationOrder > list[at - 1].CreationOrder)
        {
            at++;
        }

        if (at >= n)
        {
            return;
        }

        // A layout's components are made one after another, so their orders mostly fill a short range:
        // placing each at its order's offset sorts them in one pass. Scattered orders are sorted.
        long min = long.MaxValue, max = long.MinValue;
        for (int i = 0; i < n; i++)
        {
            long order = list[i].CreationOrder;
            min = Math.Min(min, order);
            max = Math.Max(max, order);
        }

        long range = max - min + 1;
        if (range <= 4L * n)
        {
            if (sortSlots.Length < range)
            {
                sortSlots = new Slot[(int)Math.Max(range, sortSlots.Length * 2L)];
            }

            for (int i = 0; i < n; i++)
            {
                var c = list[i];
                sortSlots[c.CreationOrder - min].Item = c;
            }

            int k = 0;
            for (int i = 0; i < range; i++)
            {
                if (sortSlots[i].Item is { } c)
                {
                    list[k++] = c;
                    sortSlots[i].Item = null;
                }
            }

            return;
        }

        if (sortKeys.Length < n)
        {
            sortKeys = new long[Math.Max(n, sortKeys.Length * 2)];
            sortItems = new Component[sortKeys.Length];
        }

        for (int i = 0; i < n; i++)
        {
            sortKeys[i] = list[i].CreationOrder;
            sortItems[i] = list[i];
        }

        Array.Sort(sortKeys, sortItems, 0, n);
        for (int i = 0; i < n; i++)
        {
            list[i] = sortItems[i];
        }

        Array.Clear(sortItems, 0, n);
    }

    private static void CollectComponents(GameObject node, ComponentBuffer into)
    {
        foreach (var c in node.Components)
        {
            into.Add(c);
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectComponents(children[i], into);
        }
    }

    internal void RefreshComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        bool live = c.gameObject.IsLive;
        // The enabled flag is not asked here: a disabled component on a live object still gets
        // Awake, just not OnEnable.
        if (live && !c.IsAwake)
        {
            Wake(c);
            return;
        }

        bool shouldBeActive = live && c.enabled;
        if (shouldBeActive && !c.IsActive)
        {
            Activate(c);
        }
        else if (!shouldBeActive && c.IsActive)
        {
            Deactivate(c);
        }
    }

    internal void Wake(Component c)
    {
        if (c.IsAwake || c.IsDestroyed)
        {
            return;
        }

        c.IsAwake = true;
        if (c.Kind.Registered)
        {
            if (!registered.TryGetValue(c.GetType(), out var list))
            {
                registered[c.GetType()] = list = new List<Component>();
            }

            list.Add(c);
        }

        c.RunAwake();
        if (!c.IsDestroyed && c.enabled && c.gameObject.IsLive)
        {
            Activate(c);
        }
    }

    internal void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // A component's OnDestroy may destroy other objects: the reused lists serve the outermost call only.
        bool outermost = !destroying;
        destroying = true;
        var nodes = outermost ? destroyNodes : new List<GameObject>();
        var copy = outermost ? destroyComponents : new ComponentBuffer();
        try
        {
            go.CollectSelfAndDescendants(nodes);
            foreach (var node in nodes)
            {
                // A component's OnDestroy may remove components: walk a copy.
                var components = node.Components;
                if (components.Count == 1)
                {
                    DestroyComponentCore(components[0]);
                    continue;
                }

                copy.Clear();
                foreach (var c in components)
                {
                    copy.Add(c);
                }

                for (int i = 0; i < copy.Count; i++)
                {
                    DestroyComponentCore(copy[i]);
                }
            }

            foreach (var node in nodes)
            {
                node.MarkDestroyed();
                foreach (var system in systems)
                {
                    system.OnObjectDestroyed(node);
                }
            }
        }
        finally
        {
            nodes.Clear();
            copy.Clear();
            destroying = !outermost;
        }

        if (go.Parent is null)
        {
            RemoveRoot(go);
        }

        go.DetachFromParent();
    }

    internal void DestroyComponent(Component c)
    {
        DestroyComponentCore(c);
        c.gameObject.RemoveComponent(c);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.IsActive)
        {
            Deactivate(c);
        }

        c.IsDestroyed = true;
        if (c.Kind.Registered && c.IsAwake)
        {
            registered[c.GetType()].Remove(c);
        }

        LayoutInputs.Changed();
        c.DropScheduler();
        if (c.IsAwake)
        {
            c.RunOnDestroy();
        }

        updatingDirty = true;
    }

    private void Activate(Component c)
    {
        c.IsActive = true;
        if (!c.InUpdateList)
        {
            // Only components that have per-frame work are visited every frame.
            c.InUpdateList = true;
            var hooks = c.Kind;
            if (hooks.Update)
            {
                updating.Add(c);
            }

            if (hooks.FixedUpdate)
            {
                fixedUpdating.Add(c);
            }
        }

        c.RunOnEnable();
        if (!c.IsStarted && !c.StartPending)
        {
            c.StartPending = true;
            pendingStart.Add(c);
        }
    }

    private void Deactivate(Component c)
    {
        c.IsActive = false;
        // Routines stop here but delayed calls stay due: Step goes on ticking the scheduler of an
        // owner that is merely inactive.
        c.SchedulerIfAny?.StopRoutines();
        updatingDirty = true;
        c.RunOnDisable();
    }

    private void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            // A start may flush starts itself: the reused batch serves the outermost run only.
            var batch = startBatch.Count == 0 ? startBatch : new ComponentBuffer();
            batch.AddRange(pendingStart);
            pendingStart.Clear();
            try
            {
                StartBatch(batch);
            }
            finally
            {
                batch.Clear();
            }
        }
    }

    private void StartBatch(ComponentBuffer batch)
    {
        SortByCreation(batch);
        for (int i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            c.StartPending = false;
            if (c.IsActive && !c.IsStarted && !c.IsDestroyed)
            {
                c.IsStarted = true;
                c.RunStart();
            }
            else if (!c.IsStarted && !c.IsDestroyed)
            {
                // Deactivated before its start: it starts when it is next activated.
            }
        }
    }

    /// <summary>The components of a list to run now, copied so that they may add or remove components.</summary>
    private List<Component> Snapshot(List<Component> list)
    {
        if (updatingDirty)
        {
            // Both lists are purged together because InUpdateList is one flag for the two: if just
            // one were purged, a stale entry would remain in the other and a later Activate would
            // add a second.
            updating.RemoveAll(static c => Drop(c));
            fixedUpdating.RemoveAll(static c => Drop(c));
            updatingDirty = false;
        }

        // One buffer serves each pass, so a returned list is valid until the next Snapshot; Step
        // is the only caller and must not be called from within a hook.
        frameBuffer.Clear();
        frameBuffer.AddRange(list);
        return frameBuffer;
    }

    private static bool Drop(Component c)
    {
        bool drop = c.IsDestroyed || !c.IsActive;
        if (drop)
        {
            c.InUpdateList = false;
        }

        return drop;
    }

    /// <summary>Starts components added this frame, for callers that need them ready without a step.</summary>
    public void FlushStarts() => RunPendingStarts();

    /// <summary>A component in a struct: storing it in an array of these skips the array's type check.</summary>
    private struct Slot
    {
        public Component? Item;
    }
}
