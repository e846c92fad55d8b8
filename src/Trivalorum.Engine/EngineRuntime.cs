using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Physics2D;
using Trivalorum.Engine.Resources;
using Trivalorum.Engine.Storage;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.Timing;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Engine.UI.Layout;
using Trivalorum.Engine.Web;

namespace Trivalorum.Engine;

/// <summary>
/// One running game: the scene objects, the clock, the services, and the frame loop.
/// <para>
/// Frame order (<see cref="Step"/>): clock; main-thread results of resource and web requests and data-folder writes;
/// services' start of frame; input snapshot and UI events; fixed steps (0.02 s of game time each, as many as game time needs);
/// <c>Start</c> of new components; <c>Update</c>; due frame tasks and timed calls; animators; tweens;
/// particles; <c>LateUpdate</c>; layout; text layout; render; end-of-frame waits; deferred destroys; a requested scene
/// load; services' end of frame; preference flush (debounced).
/// </para>
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    // Replaced, never changed in place: a service added from a frame hook joins in the next hook, and the
    // walk over the services never sees the list change under it.
    private IFrameService[] _services = [];
    private readonly Dictionary<Type, object> _extensions = new();
    private double _fixedAccumulator;
    private bool _ownsLog;

    public EngineRuntime(EngineOptions? options = null, IHost? host = null)
    {
        options ??= new EngineOptions();
        Options = options;
        if (options.Log is null)
        {
            _ownsLog = true;
        }

        Log = options.Log ?? new GameLog();
        Host = host ?? new NullHost();
        Clock = new GameClock();
        Clock.Calendar = options.Time ?? TimeProvider.System;

        Random = new GameRandom(options.Seed);
        Lifecycle = new Lifecycle(this);
        Scheduler = new FrameScheduler(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Input = new InputSystem();
        DrawList = new DrawList(this);
        AssetsFolder = options.AssetsFolder ?? System.IO.Path.Combine(AppContext.BaseDirectory, "assets");
        if (options.DataFolder is not null)
        {
            Data = new DataFolder(options.DataFolder);
            Prefs = PreferenceStore.Open(Data, Log, Clock.Calendar);
        }
        else
        {
            Prefs = PreferenceStore.InMemory();
        }

        Resources = new ResourceStore(AssetsFolder, Log);
        Resources.RegisterLoader<GameObject>(Templates.Get);
        Audio = new AudioSystem(new RecordingAudioOutput(() => Clock.RealTime));
        Layout = new LayoutCoordinator(this);
        Colliders = new ColliderRegistry();
        Events = new EventSystem(this);
        AddService(Events);
    }

    /// <summary>The UI event system: pointer events, selection, keyboard navigation. A frame service from the start.</summary>
    public EventSystem Events { get; }

    /// <summary>Runs the layout of layout groups and fitters, once per change.</summary>
    public LayoutCoordinator Layout { get; }

    internal ColliderRegistry Colliders { get; }

    public EngineOptions Options { get; }

    public GameLog Log { get; }

    public IHost Host { get; set; }

    public GameClock Clock { get; }

    public GameRandom Random { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public FrameScheduler Scheduler { get; }

    public InputSystem Input { get; }

    /// <summary>The graphics in drawing order; pointer hit-testing uses the same order.</summary>
    public DrawList DrawList { get; }

    public string AssetsFolder { get; }

    /// <summary>The persistent data folder; null when the runtime keeps nothing (tests).</summary>
    public DataFolder? Data { get; }

    /// <summary>The preference store: saved debounced at the end of frames, and at <see cref="Dispose"/>.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>The packed resources (text, JSON settings, sprites, clips, object templates).</summary>
    public ResourceStore Resources { get; }

    /// <summary>Web requests; created on first use (through <see cref="EngineOptions.WebHandler"/> when one is given).</summary>
    public WebClient Web => _web ??= Options.WebHandler is { } handler
        ? new WebClient(handler, Log, startOnCallingThread: true, time: Clock.Calendar)
        : new WebClient(Log, Clock.Calendar);

    private WebClient? _web;

    public AudioSystem Audio { get; }

    /// <summary>The game's fonts, loaded from the "Fonts" folder of the packed resources on first use.</summary>
    public FontLibrary Fonts => _fonts ??= FontLibrary.LoadFromFolder(System.IO.Path.Combine(AssetsFolder, "Fonts"));

    private FontLibrary? _fonts;

    internal Lifecycle Lifecycle { get; }

    /// <summary>Bumped by every change that can move or redraw something; layout caches key on it.</summary>
    public long LayoutVersion { get; private set; }

    /// <summary>Something changed since the host last drew a frame.</summary>
    public bool Changed { get; private set; } = true;

    public bool QuitRequested { get; private set; }

    /// <summary>The object the keyboard selection is on; the window host draws a ring around it.</summary>
    public GameObject? SelectedObject
    {
        get => _selected;
        set
        {
            if (_selected != value)
            {
                _selected = value;
                MarkChanged();
            }
        }
    }

    private GameObject? _selected;

    /// <summary>Addresses handed to the browser, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    private readonly List<string> _openedUrls = new();

    /// <summary>Raised when an object stops being active in hierarchy (deactivated or destroyed).</summary>
    public event Action<GameObject>? ObjectDeactivated;

    /// <summary>Raised once per frame after the UI events of the frame's input were handled.</summary>
    public event Action? InputProcessed;

    /// <summary>
    /// Adds a service that the frame loop calls at fixed points (UI events, scripts, frame-time records). One added
    /// from another service's hook is called from the next hook on.
    /// </summary>
    public void AddService(IFrameService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        _services = [.. _services, service];
    }

    /// <summary>
    /// State that game code keeps per runtime, one instance per type (an advertising network, the open panels):
    /// made by <paramref name="create"/> on first use and gone with the runtime, so runtimes never share it.
    /// </summary>
    public T Extension<T>(Func<EngineRuntime, T> create) where T : class
    {
        // Locked: the app hands some of this state to its own worker threads.
        lock (_extensions)
        {
            if (_extensions.TryGetValue(typeof(T), out var existing))
            {
                return (T)existing;
            }

            var made = create(this);
            _extensions[typeof(T)] = made;
            return made;
        }
    }

    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Creates an active object as a root of the open scene, or as a child of <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        if (parent is not null)
        {
            return parent.CreateChild(name);
        }

        var o = new GameObject(this, name, Scenes.ActiveScene);
        Scenes.ActiveScene.AddRoot(o);
        MarkChanged();
        return o;
    }

    /// <summary>Defers waking of the objects created until the returned scope is disposed (build a hierarchy, then let it wake).</summary>
    public BuildScope BeginBuild() => new(Lifecycle);

    /// <summary>Creates an object outside every scene (for templates): it is never found and never wakes.</summary>
    public GameObject CreateDetached(string name) => new(this, name, null);

    /// <summary>A deep copy of <paramref name="original"/> under <paramref name="parent"/> (null: a root of the open scene).</summary>
    public GameObject Instantiate(GameObject original, GameObject? parent = null) => HierarchyCopier.Copy(this, original, parent);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? o)
    {
        if (o is not null)
        {
            Lifecycle.RequestDestroy(o);
        }
    }

    public void Destroy(Component? c)
    {
        if (c is not null)
        {
            Lifecycle.RequestDestroy(c);
        }
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject o) => Scenes.KeepAlive(o);

    /// <summary>The first object active in hierarchy with that name (kept-alive objects first, then the open scene).</summary>
    public GameObject? Find(string name) => FindFirst(o => o.Name == name);

    public GameObject? FindWithTag(string tag) => FindFirst(o => o.Tag == tag);

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in AllObjects())
        {
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed)
            {
                list.Add(o);
            }
        }

        return list;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an object active in hierarchy.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in AllObjects())
        {
            if (o.ActiveInHierarchy && o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every object of the kept-alive scene and the open scene, depth first, inactive ones too.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var scene in new[] { Scenes.KeptAlive, Scenes.ActiveScene })
        {
            foreach (var root in scene.Roots.ToArray())
            {
                foreach (var o in DepthFirst(root))
                {
                    yield return o;
                }
            }
        }
    }

    /// <summary>Opens an http or https address in the browser; anything else is refused and logged.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open an address that is not http or https: '{url}'.");
            return false;
        }

        _openedUrls.Add(uri.AbsoluteUri);
        Host.OpenUrl(uri.AbsoluteUri);
        return true;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Whether the application is paused (<see cref="SetApplicationPaused"/>).</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>
    /// Pauses the application (the window lost focus) or resumes it: game time stops or runs again, and every
    /// component that is active and enabled gets <c>OnApplicationPause</c> at once, in object order (kept-alive
    /// objects first, then the open scene, depth first; on an object, in component order). A call that changes
    /// nothing sends nothing.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == ApplicationPaused)
        {
            return;
        }

        ApplicationPaused = paused;
        Clock.Paused = paused;
        foreach (var c in ActiveComponents())
        {
            c.CallApplicationPause(paused);
        }
    }

    /// <summary>
    /// Tells every component that is active and enabled that the run ends (<c>OnApplicationQuit</c>), in the
    /// order of <see cref="SetApplicationPaused"/>; once per run, whatever calls it. The preferences are saved
    /// after it (<see cref="Dispose"/>), so what components store on quit is kept.
    /// </summary>
    public void NotifyQuit()
    {
        if (_quitSent)
        {
            return;
        }

        _quitSent = true;
        foreach (var c in ActiveComponents())
        {
            c.CallApplicationQuit();
        }
    }

    private bool _quitSent;

    /// <summary>Opens a scene at once, without waiting for the end of the frame (start-up and scripts).</summary>
    public void OpenSceneNow(string name)
    {
        var definition = Scenes.Find(name) ?? throw new ArgumentException($"Scene '{name}' does not exist.", nameof(name));
        Scenes.Open(definition);
    }

    public void MarkChanged()
    {
        LayoutVersion++;
        Changed = true;
    }

    /// <summary>The host drew the frame; returns whether anything had changed.</summary>
    public bool ConsumeChanged()
    {
        var changed = Changed;
        Changed = false;
        return changed;
    }

    /// <summary>Runs one frame that advanced <paramref name="realDelta"/> real seconds.</summary>
    public void Step(double realDelta)
    {
        Clock.BeginFrame(realDelta);
        Resources.Pump();
        _web?.Pump();
        Data?.Pump();
        foreach (var s in _services)
        {
            s.BeginFrame(this);
        }

        Input.BeginFrame();
        foreach (var s in _services)
        {
            s.ProcessInput(this);
        }

        InputProcessed?.Invoke();
        RunFixedSteps();
        using (Diagnostics.PhaseTrace.Begin("component starts"))
        {
            Lifecycle.RunStarts();
        }

        Lifecycle.RunUpdates();
        Scheduler.RunDue();
        Lifecycle.RunPhase(FramePhase.Animators);
        Lifecycle.RunPhase(FramePhase.Tweens);
        Lifecycle.RunPhase(FramePhase.Particles);
        Lifecycle.RunLateUpdates();
        Lifecycle.RunPhase(FramePhase.Layout);
        Lifecycle.RunPhase(FramePhase.TextLayout);
        using (Diagnostics.PhaseTrace.Begin("render"))
        {
            Host.Render(this);
        }

        Scheduler.AtEndOfFrame();
        Lifecycle.RunDeferredDestroys();
        Scenes.ApplyRequest();
        Lifecycle.Compact();
        foreach (var s in _services)
        {
            s.EndFrame(this);
        }

        Prefs.FlushIfDue(Clock.RealTime);
    }

    /// <summary>Runs <paramref name="action"/>, logging an exception with its stack instead of letting it end the game.</summary>
    public void Guard(Component owner, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            Log.Error($"'{owner}' {what} failed.", error);
        }
    }

    internal void ObjectDeactivatedInternal(GameObject o) => ObjectDeactivated?.Invoke(o);

    /// <summary>Ends the run: quit reaches the components (unless it already did), then the preferences are saved.</summary>
    public void Dispose()
    {
        NotifyQuit();
        if (Data is not null && !Data.WaitForWrites(TimeSpan.FromSeconds(10)))
        {
            Log.Warning("Some data-folder writes had not finished at exit.");
        }

        Prefs.Save();
        foreach (var s in _services)
        {
            (s as IDisposable)?.Dispose();
        }

        lock (_extensions)
        {
            foreach (var e in _extensions.Values)
            {
                (e as IDisposable)?.Dispose();
            }
        }

        _fonts?.Dispose();
        _web?.Dispose();
        if (_ownsLog)
        {
            Log.Dispose();
        }
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Clock.DeltaTime;
        var step = Clock.FixedDeltaTime;
        while (_fixedAccumulator + 1e-7 >= step)
        {
            _fixedAccumulator -= step;
            Clock.FixedTime += step;
            Lifecycle.RunFixedUpdates();
            Scheduler.AfterFixedStep();
        }
    }

    private List<Component> ActiveComponents()
    {
        var list = new List<Component>();
        foreach (var o in AllObjects())
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy)
            {
                foreach (var c in o.Components)
                {
                    if (c.IsActiveAndEnabled)
                    {
                        list.Add(c);
                    }
                }
            }
        }

        return list;
    }

    private GameObject? FindFirst(Func<GameObject, bool> match)
    {
        foreach (var o in AllObjects())
        {
            if (!o.IsDestroyed && match(o) && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    private static IEnumerable<GameObject> DepthFirst(GameObject root)
    {
        var stack = new Stack<GameObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--)
            {
                stack.Push(o.Children[i]);
            }
        }
    }

    private sealed class NullHost : IHost
    {
        public void Render(EngineRuntime runtime)
        {
        }

        public void OpenUrl(string url)
        {
        }
    }
}
