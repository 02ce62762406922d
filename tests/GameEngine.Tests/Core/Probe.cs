/*
 * Turns component callbacks into "label:moment" lines, so that tests can compare their order as
 * plain text.
 */
using GameEngine.Scene;

namespace GameEngine.Tests.Core;

/// <summary>Records its moments in a shared journal.</summary>
internal class Probe : Component
{
    /// <summary>
    /// Replaceable, so several probes can write into one list; otherwise a probe keeps its own.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "p";

    protected internal override void Awake() => Journal.Add(Label + ":awake");
    protected internal override void OnEnable() => Journal.Add(Label + ":enable");
    protected internal override void Start() => Journal.Add(Label + ":start");
    protected internal override void Update() => Journal.Add(Label + ":update");
    protected internal override void OnDisable() => Journal.Add(Label + ":disable");
    protected internal override void OnDestroy() => Journal.Add(Label + ":destroy");

    /// <summary>
    /// The frame number varies with timing, so callers match the text before it.
    /// </summary>
    public void Ping() => Journal.Add(Label + ":ping@" + Engine.Time.FrameCount);
}
