using System.Collections;
using ScratchHouse.Engine.Scheduling;

namespace ScratchHouse.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle, in order:
/// Awake (when the object first becomes active in the world, after the whole template was built),
/// OnEnable, Start (before the first Update, in creation order), Update / FixedUpdate every frame
/// while active, OnDisable, OnDestroy. Delayed calls and routines are cancelled on destroy; routines
/// also stop when the component is deactivated.
/// </summary>
public abstract class Component
{
    private bool enabledSelf = true;
    private Scheduler? scheduler;

    public GameObject gameObject { get; internal set; } = null!;

    public World World => gameObject.World ?? throw new InvalidOperationException($"{GetType().Name} on '{gameObject.Name}' is not in a world");

    public bool IsAwake { get; internal set; }

    public bool IsStarted { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>True while OnEnable has run and OnDisable has not.</summary>
    public bool IsActive { get; internal set; }

    internal long CreationOrder { get; set; }

    /// <summary>Bookkeeping of the world's update and start lists, so membership checks are O(1).</summary>
    internal bool InUpdateList { get; set; }

    internal bool StartPending { get; set; }

    /// <summary>What its type overrides and can be found as, set when it is made or attached.</summary>
    internal ComponentKind Kind { get; set; }

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }

            enabledSelf = value;
            LayoutInputs.Changed();
            gameObject?.RefreshComponent(this);
        }
    }

    /// <summary>This component's delayed calls and routines.</summary>
    public Scheduler Scheduler => scheduler ??= World.CreateScheduler(this);

    public Routine StartRoutine(IEnumerator body) => Scheduler.Start(body);

    public void StopAllRoutines() => scheduler?.StopRoutines();

    public ScheduledCall Invoke(Action action, float delaySeconds) => Scheduler.Delay(delaySeconds, action);

    public ScheduledCall InvokeRepeating(Action action, float firstDelay, float interval) =>
        Scheduler.Repeat(firstDelay, interval, action);

    public void CancelInvokes() => scheduler?.CancelCalls();

    /// <summary>
    /// The single-instance rule of the long-lived managers: the first one becomes the instance and
    /// survives screen loads; a later one destroys its own object. False for that later one.
    /// </summary>
    protected bool ClaimSingleInstance<T>(ref T? instance)
        where T : Component
    {
        if (instance != null && instance != this)
        {
            gameObject.Destroy();
            return false;
        }

        instance = (T)this;
        gameObject.IsPersistent = true;
        return true;
    }

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public Transform2D transform => gameObject.Transform;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal Scheduler? SchedulerIfAny => scheduler;

    internal void DropScheduler()
    {
        scheduler?.Clear();
        scheduler = null;
    }
}
