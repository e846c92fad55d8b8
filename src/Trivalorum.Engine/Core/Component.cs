using System.Collections;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Core;

/// <summary>
/// A piece of behaviour or data on a scene object. Lifecycle: <see cref="Awake"/> once, when the object is
/// first active in hierarchy; <see cref="OnEnable"/> each time it becomes active and enabled;
/// <see cref="Start"/> once before its first <see cref="Update"/>; <see cref="OnDisable"/>; <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    internal List<FrameTask>? Tasks;
    internal List<TimedCall>? TimedCalls;
    internal int FrameListIndex = -1;
    private ComponentTraits? _traits;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public ComponentStage Stage { get; private set; }

    internal bool Started { get; set; }

    internal ComponentTraits Traits => _traits ??= ComponentTraits.Of(GetType());

    /// <summary>True between an <c>OnEnable</c> call and the matching <c>OnDisable</c>.</summary>
    internal bool EnableCalled { get; private set; }

    public EngineRuntime Runtime => GameObject.Runtime;

    public RectTransform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool IsDestroyed => Stage == ComponentStage.Destroyed;

    /// <summary>Whether the component takes part; a disabled component gets no frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_gameObject is not null)
            {
                Runtime.Lifecycle.RefreshEnabled(this);
            }

            OnEnabledFlagChanged();
        }
    }

    public bool IsActiveAndEnabled => _enabled && Stage == ComponentStage.Awake && GameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a frame task: the routine runs at once up to its first yield.</summary>
    public FrameTask StartTask(IEnumerator routine) => Runtime.Scheduler.Start(this, routine);

    public void StopTask(FrameTask? task)
    {
        if (task is not null && task.Owner == this)
        {
            task.Stop();
        }
    }

    /// <summary>Stops every frame task this component owns. Its timed calls stay due: <see cref="CancelInvokes"/> cancels those.</summary>
    public void StopAllTasks() => Runtime.Scheduler.StopTasksOf(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public TimedCall Invoke(Action action, float seconds) => Runtime.Scheduler.Invoke(this, action, seconds);

    /// <summary>Cancels every pending timed call of this component.</summary>
    public void CancelInvokes() => Runtime.Scheduler.CancelTimedCalls(this);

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

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// The application was paused (<paramref name="paused"/> true: the window lost focus and game time stopped) or
    /// resumed. Game code saves what must survive here; see <see cref="EngineRuntime.SetApplicationPaused"/> for the order.
    /// </summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The run is ending; called once, before the preferences are saved. See <see cref="EngineRuntime.NotifyQuit"/>.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Tells the host something visible changed (nothing happens before the component is attached).</summary>
    protected void MarkChanged() => _gameObject?.Runtime.MarkChanged();

    /// <summary>Called when <see cref="Enabled"/> changes, for components that mark themselves dirty.</summary>
    protected virtual void OnEnabledFlagChanged()
    {
    }

    /// <summary>
    /// Called on the copy after <see cref="GameObject.Instantiate"/> copied and rewired fields, before the
    /// copy wakes; for components with private state that must not be shared with the original.
    /// </summary>
    protected internal virtual void OnCloned(Component original)
    {
    }

    internal void Attach(GameObject owner)
    {
        LifecycleCheck.That(_gameObject is null, "A component is attached once.");
        _gameObject = owner;
    }

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.Stage = ComponentStage.New;
        copy.Started = false;
        copy.EnableCalled = false;
        copy.Tasks = null;
        copy.TimedCalls = null;
        copy.FrameListIndex = -1;
        return copy;
    }

    internal void CallAwake()
    {
        LifecycleCheck.That(Stage == ComponentStage.New, "Awake runs once.");
        Stage = ComponentStage.Awake;
        Runtime.Guard(this, nameof(Awake), Awake);
    }

    internal void CallOnEnable()
    {
        LifecycleCheck.That(Stage == ComponentStage.Awake && !EnableCalled, "OnEnable follows Awake or OnDisable.");
        EnableCalled = true;
        Runtime.Guard(this, nameof(OnEnable), OnEnable);
    }

    internal void CallOnDisable()
    {
        LifecycleCheck.That(EnableCalled, "OnDisable follows OnEnable.");
        EnableCalled = false;
        Runtime.Guard(this, nameof(OnDisable), OnDisable);
    }

    internal void CallApplicationPause(bool paused) => Runtime.Guard(this, nameof(OnApplicationPause), () => OnApplicationPause(paused));

    internal void CallApplicationQuit() => Runtime.Guard(this, nameof(OnApplicationQuit), OnApplicationQuit);

    internal void CallStart()
    {
        Started = true;
        Runtime.Guard(this, nameof(Start), Start);
    }

    // The per-frame calls catch inline rather than through Guard: a method-group delegate per call would
    // allocate on every component every frame.
    internal void CallUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception error)
        {
            ReportFailure(nameof(Update), error);
        }
    }

    internal void CallFixedUpdate()
    {
        try
        {
            FixedUpdate();
        }
        catch (Exception error)
        {
            ReportFailure(nameof(FixedUpdate), error);
        }
    }

    internal void CallLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception error)
        {
            ReportFailure(nameof(LateUpdate), error);
        }
    }

    /// <summary>Logs a failed call the way <see cref="EngineRuntime.Guard"/> does.</summary>
    internal void ReportFailure(string what, Exception error) => Runtime.Log.Error($"'{this}' {what} failed.", error);

    internal void CallOnDestroy(bool wasAwake)
    {
        Stage = ComponentStage.Destroyed;
        if (wasAwake)
        {
            Runtime.Guard(this, nameof(OnDestroy), OnDestroy);
        }
    }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
