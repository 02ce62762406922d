using System.Numerics;
using GameEngine.Scene;

namespace GameEngine.Navigation;

/// <summary>
/// Marks a box of its object as walkable ground (a floor piece, a goal stair, a magic floor whose
/// collider is still off). The box is given in the object's own space and follows its transform.
/// </summary>
public sealed class NavMeshSourceBox : Component, INavMeshSourceProvider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public void CollectNavMeshSources(List<NavMeshBuildSource> sources)
    {
        var t = Transform;
        sources.Add(new NavMeshBuildSource(t.TransformPoint(Center), t.Rotation, Size * t.LossyScale));
    }
}
