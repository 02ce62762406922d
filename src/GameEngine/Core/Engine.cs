using System.Collections.Concurrent;
using System.Numerics;
using GameEngine.Diagnostics;
using GameEngine.Input;
using GameEngine.Resources;
using GameEngine.Scene;
using GameEngine.Services;
using GameEngine.Storage;

namespace GameEngine.Core;

/// <summary>
/// One running game: the scene, the frame loop and the services components reach. Hosts (the desktop
/// window, the headless runner, tests) create it and call <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed class Engine
{
    /// <summary>Longest frame time the engine accepts; a stall (a minimised window) counts as this.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Most physics steps per frame; a slow frame cannot snowball into ever more catch-up.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly List<SceneObject> _roots = new();
    private readonly List<EngineSystem> _systems = new();
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly List<(SceneObject Target, double Due)> _removals = new();
    private readonly List<SceneObject> _dueRemovals = new();
    private string? _pendingScene;
    private float _fixedAccumulator;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new Logger();
        Prefs = options.Prefs ?? new MemoryPreferenceStore();
        Random = new GameRandom(options.Seed);
        App = options.App ?? new ApplicationServices();
        InputSource = options.Input;
        Resources = options.Resources ?? new ResourceLibrary(Log);
        Scenes = options.Scenes ?? new SceneLibrary();
        Lifecycle = new ComponentLifecycle(this);
        DelayedCalls = new DelayedCalls(this);
        Sequences = new Sequences(this);
        Current = this;
    }

    /// <summary>The engine most recently created: the one static game state reaches.</summary>
    public static Engine? Current { get; set; }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public IInputSource? InputSource { get; set; }

    public GameRandom Random { get; }

    public Logger Log { get; }

    public IPreferenceStore Prefs { get; }

    public ApplicationServices App { get; }

    public ResourceLibrary Resources { get; }

    public SceneLibrary Scenes { get; }

    public DelayedCalls DelayedCalls { get; }

    public Sequences Sequences { get; }

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>The name of the scene now running, or empty before the first load.</summary>
    public string SceneName { get; private set; } = "";

    public IReadOnlyList<SceneObject> Roots => _roots;

    public int UpdatableCount => Lifecycle.UpdatableCount;

    /// <summary>Set by <see cref="ApplicationServices.Quit"/>; hosts stop their loop when they see it.</summary>
    public bool QuitRequested => App.QuitRequested;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Engine = this;
        _systems.Add(system);
        system.Attached();
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        for (int i = 0; i < _systems.Count; i++)
            if (_systems[i] is T match) return match;
        return null;
    }

    /// <summary>
    /// One frame, always in this order:
    /// 1. input snapshot, then UI pointer routing (systems' ProcessInput);
    /// 2. actions posted to the main loop from other threads;
    /// 3. fixed physics steps at 50 Hz fed by the frame time, with their notices (systems' FixedStep);
    /// 4. start steps of components that have not started;
    /// 5. per-frame steps, in creation order;
    /// 6. timed sequences;
    /// 7. delayed calls that are due;
    /// 8. late systems: navigation agents, animation (systems' LateUpdate);
    /// 9. end of frame: removals that are due, then a requested scene load, then the preference store
    ///    writes what changed.
    /// </summary>
    public void RunFrame(float frameTime)
    {
        float dt = Math.Clamp(frameTime, 0f, MaxFrameTime);
        Time.DeltaTime = dt;
        Time.TotalTime += dt;
        Time.TimeSinceSceneLoad += dt;
        Time.FrameCount++;

        Input.BeginPoll();
        InputSource?.Poll(Input);
        Input.EndPoll();
        for (int i = 0; i < _systems.Count; i++) _systems[i].ProcessInput();

        while (_posted.TryDequeue(out var action)) Run(action);

        _fixedAccumulator += dt;
        int steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep(Time.FixedDeltaTime);
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = Math.Min(_fixedAccumulator, Time.FixedDeltaTime);

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Sequences.StepAll();
        DelayedCalls.RunDue();
        for (int i = 0; i < _systems.Count; i++) _systems[i].LateUpdate(dt);

        EndFrame();
    }

    /// <summary>Runs an action on the main loop at the next frame; safe from any thread.</summary>
    public void PostToMainLoop(Action action) => _posted.Enqueue(action);

    /// <summary>Adds a detached tree to the scene as a root; its components are told they were created.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Engine != null) throw new InvalidOperationException(root.Name + " is already in a scene.");
        if (root.Parent != null) throw new InvalidOperationException(root.Name + " is not a root.");
        _roots.Add(root);
        Lifecycle.JoinTree(root);
        return root;
    }

    /// <summary>Clones an object or template under a parent, keeping the clone's local layout.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var clone = ObjectCloner.Clone(original);
        clone.Name = original.Name + "(Clone)";
        if (parent == null)
        {
            Add(clone);
        }
        else
        {
            clone.Transform.SetParent(parent);
        }
        return clone;
    }

    /// <summary>Clones an object or template at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var clone = ObjectCloner.Clone(original);
        clone.Name = original.Name + "(Clone)";
        // Placed before it joins, so its components see their pose when they are told they were created.
        if (parent != null)
        {
            Matrix4x4.Invert(parent.LocalToWorld, out var toParent);
            clone.Transform.SetLocalPose(Vector3.Transform(position, toParent), Quaternion.Inverse(parent.Rotation) * rotation);
            clone.Transform.SetParent(parent);
        }
        else
        {
            clone.Transform.SetPose(position, rotation);
            Add(clone);
        }
        return clone;
    }

    /// <summary>Removes an object at the end of this frame (delay 0) or at the end of the frame when the delay has passed.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed) return;
        _removals.Add((target, Time.TotalTime + Math.Max(0f, delaySeconds)));
    }

    /// <summary>Removes an object and its subtree at once.</summary>
    public void DestroyImmediate(SceneObject target)
    {
        if (target.Engine == null) return;
        Lifecycle.Remove(target);
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void KeepAcrossScenes(SceneObject root)
    {
        if (root.Parent != null) root.SetParent(null, keepWorldPose: true);
        root.SurvivesSceneLoad = true;
    }

    /// <summary>The first shown object with this name, depth first over the roots in order.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].FindInSubtree(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first component of this type on a shown object, depth first over the roots.</summary>
    public T? FindComponent<T>() where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Asks for a scene; it is loaded at the end of the current frame.</summary>
    public void LoadScene(string name) => _pendingScene = name;

    public string? PendingScene => _pendingScene;

    /// <summary>Loads a scene now (hosts use this for the first scene).</summary>
    public void LoadSceneNow(string name)
    {
        if (!Scenes.TryGet(name, out var build))
        {
            Log.Error("Scene not found: " + name);
            return;
        }
        for (int i = 0; i < _systems.Count; i++) _systems[i].SceneUnloading();
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneLoad) Lifecycle.Remove(root);
        _removals.RemoveAll(r => r.Target.IsDestroyed);
        Lifecycle.CompactUpdatables();
        SceneName = name;
        Time.TimeSinceSceneLoad = 0f;
        build(this);
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void NotifyPause(bool paused)
    {
        Lifecycle.NotifyPause(paused);
        Prefs.Save();
    }

    /// <summary>Writes what must survive the process (hosts call it before they quit).</summary>
    public void Shutdown() => Prefs.Save();

    internal void ReportException(Exception e, Component? component)
    {
        string where = component == null ? "" : component.GetType().Name + " on " + component.Owner?.Name + ": ";
        Log.Error(where + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
    }

    internal bool IsRoot(SceneObject obj) => _roots.Contains(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    private void EndFrame()
    {
        if (_removals.Count > 0)
        {
            double now = Time.TotalTime + 1e-6;
            for (int i = 0; i < _removals.Count; i++)
                if (_removals[i].Due <= now) _dueRemovals.Add(_removals[i].Target);
            if (_dueRemovals.Count > 0)
            {
                // Captured here, not above: a frame that only waits for a removal allocates nothing.
                double dueBy = now;
                _removals.RemoveAll(r => r.Due <= dueBy || r.Target.IsDestroyed);
                foreach (var target in _dueRemovals) if (!target.IsDestroyed && target.Engine != null) Lifecycle.Remove(target);
                _dueRemovals.Clear();
            }
        }
        Lifecycle.CompactUpdatables();

        if (_pendingScene != null)
        {
            var name = _pendingScene;
            _pendingScene = null;
            LoadSceneNow(name);
        }

        Prefs.EndFrame();
    }

    private void Run(Action action)
    {
        try { action(); }
        catch (Exception e) { ReportException(e, null); }
    }
}

/// <summary>What an engine is built from; everything has a headless default.</summary>
public sealed class EngineOptions
{
    public Logger? Log { get; init; }
    public IPreferenceStore? Prefs { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public ApplicationServices? App { get; init; }
    public IInputSource? Input { get; init; }
    public ResourceLibrary? Resources { get; init; }
    public SceneLibrary? Scenes { get; init; }
}
