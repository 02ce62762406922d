using GameEngine.Core;

namespace GameEngine.Navigation;

/// <summary>
/// Moves every enabled <see cref="NavMeshAgent"/> once per frame, after the components' per-frame
/// steps (so a destination set in a step is walked toward in the same frame), on the mesh that a
/// <see cref="NavMeshSurface"/> built last. Agents step in the order they were enabled.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavMeshAgent> _agents = new();
    private NavMeshSurface? _owner;

    /// <summary>The navigation system of an engine, added on first use.</summary>
    public static NavigationSystem Of(Engine engine) =>
        engine.GetSystem<NavigationSystem>() ?? engine.AddSystem(new NavigationSystem());

    /// <summary>The mesh agents walk on, or none before a surface is built.</summary>
    public NavMesh? Mesh { get; private set; }

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    internal void SetMesh(NavMeshSurface owner, NavMesh mesh)
    {
        _owner = owner;
        Mesh = mesh;
    }

    internal void ReleaseMesh(NavMeshSurface owner)
    {
        if (!ReferenceEquals(owner, _owner)) return;
        _owner = null;
        Mesh = null;
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    protected internal override void LateUpdate(float dt)
    {
        for (int i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (agent.IsActiveAndEnabled) agent.StepMotion(dt);
        }
    }

    protected internal override void SceneUnloading()
    {
        _owner = null;
        Mesh = null;
    }
}
