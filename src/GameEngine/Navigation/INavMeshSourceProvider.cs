namespace GameEngine.Navigation;

/// <summary>
/// A component that offers walkable boxes to <see cref="NavMeshSurface.BuildNavMesh"/>. A box collider
/// can implement it; so does <see cref="NavMeshSourceBox"/>.
/// </summary>
public interface INavMeshSourceProvider
{
    /// <summary>Appends this component's walkable boxes, in world space.</summary>
    void CollectNavMeshSources(List<NavMeshBuildSource> sources);
}
