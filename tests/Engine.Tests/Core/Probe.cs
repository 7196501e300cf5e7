/*
 * Serves as the lifecycle recorder: each override notes its name, and Start and Update then run an
 * optional hook, so a hook that throws still leaves its line.
 */
using Engine;

namespace EngineTests.Core;

/// <summary>A component that writes every lifecycle call into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// Assign the shared list before the object wakes, or Awake goes into this private one.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";
    public Action<Probe>? OnStart;
    public Action<Probe>? OnUpdate;

    void Note(string what) => Journal.Add($"{Label}.{what}");
    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() { Note("Start"); OnStart?.Invoke(this); }
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
