/*
 * Turns the engine's lifecycle callbacks into "label.call" strings, so a test can compare the
 * order of calls with an expected list. Give several recorders the same Journal and different
 * Labels to see how their calls interleave.
 */
using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.Tests.Support;

/// <summary>A component that writes every lifecycle call it gets into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public Action? OnUpdate { get; set; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void Update()
    {
        // The entry is written before the hook runs, so it stands ahead of anything OnUpdate adds,
        // and remains if OnUpdate throws.
        Journal.Add($"{Label}.Update");
        OnUpdate?.Invoke();
    }

    protected override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    /// <summary>
    /// One callback serves both directions: true is journalled as Pause, false as Resume.
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.{(paused ? "Pause" : "Resume")}");

    protected override void OnApplicationQuit() => Journal.Add($"{Label}.Quit");
}
