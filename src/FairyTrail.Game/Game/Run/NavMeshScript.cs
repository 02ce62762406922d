using GameEngine.Navigation;
using GameEngine.Scene;

/// <summary>Bakes the navigation mesh of a freshly loaded stage once, for the base and the fairies.</summary>
public sealed class NavMeshScript : Component
{
    protected override void Start()
    {
        var surface = GetComponent<NavMeshSurface>();
        if (surface != null) surface.BuildNavMesh();
        else Log.Error("NavMeshScript: " + Name + " has no navigation-mesh surface");
    }
}
