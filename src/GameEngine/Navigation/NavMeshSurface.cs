using GameEngine.Scene;

namespace GameEngine.Navigation;

/// <summary>
/// Bakes the navigation mesh of the loaded stage from the walkable boxes offered by
/// <see cref="INavMeshSourceProvider"/> components on shown objects, and hands it to the agents.
/// </summary>
public sealed class NavMeshSurface : Component
{
    private readonly List<NavMeshBuildSource> _sources = new();
    private readonly List<INavMeshSourceProvider> _providers = new();

    public NavMeshBuildSettings Settings { get; set; } = NavMeshBuildSettings.Default;

    /// <summary>Collect only from this object and its children instead of the whole scene.</summary>
    public bool ChildrenOnly { get; set; }

    /// <summary>The mesh of the last build, or none.</summary>
    public NavMesh? NavMesh { get; private set; }

    /// <summary>Bakes the mesh now and makes it the one agents walk on.</summary>
    public NavMesh BuildNavMesh()
    {
        _providers.Clear();
        if (ChildrenOnly)
        {
            Owner.GetComponentsInChildren(_providers);
        }
        else
        {
            foreach (var root in Engine.Roots) root.GetComponentsInChildren(_providers);
        }
        _sources.Clear();
        foreach (var provider in _providers) provider.CollectNavMeshSources(_sources);
        _providers.Clear();

        NavMesh = NavMeshBuilder.Build(_sources, Settings, Log);
        NavigationSystem.Of(Engine).SetMesh(this, NavMesh);
        return NavMesh;
    }

    protected internal override void OnDestroy()
    {
        if (Owner.Engine != null) NavigationSystem.Of(Owner.Engine).ReleaseMesh(this);
    }

    protected internal override void OnCloned() => NavMesh = null;
}
