using System.Numerics;
using BenchmarkDotNet.Attributes;
using GameEngine.Navigation;

namespace FairyTrail.Benchmarks;

/// <summary>
/// Baking the navigation mesh of a 40-piece course (runs with gentle bends, pieces overlapping a
/// little, goal stairs rising half a unit a step) and one path query from its start to its far end.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private NavMeshBuildSource[] _course = null!;
    private NavMesh _mesh = null!;
    private NavAgentMotion _agent = null!;
    private readonly List<Vector3> _corners = new(64);
    private Vector3 _start;
    private Vector3 _end;

    [GlobalSetup]
    public void Setup()
    {
        _course = BuildCourse(30, 10, out _start, out _end);
        _mesh = NavMeshBuilder.Build(_course);
        if (!_mesh.TryFindPath(_start, _end, _corners))
            throw new InvalidOperationException("the benchmark course is not connected end to end");
        _agent = new NavAgentMotion { Speed = 8f };
    }

    [Benchmark]
    public NavMesh BakeFortyPieceCourse() => NavMeshBuilder.Build(_course);

    [Benchmark]
    public bool PathAcrossCourse() => _mesh.TryFindPath(_start, _end, _corners);

    /// <summary>A follower's frame: a fresh destination, a re-plan and one step.</summary>
    [Benchmark]
    public float AgentRepathAndStep()
    {
        var position = _start;
        var rotation = Quaternion.Identity;
        _agent.SetDestination(_mesh, position, _end);
        _agent.Step(ref position, ref rotation, 1f / 60f);
        _agent.ResetPath();
        return position.Z;
    }

    /// <summary>
    /// Floor runs 8 long and 4 wide, each turned a little from the last and overlapping it by half a
    /// unit, then goal stairs: boxes 2 deep, each half a unit higher, laid edge to edge.
    /// </summary>
    private static NavMeshBuildSource[] BuildCourse(int runs, int stairs, out Vector3 start, out Vector3 end)
    {
        const float length = 8f, width = 4f, thickness = 0.5f, overlap = 0.5f;
        var pieces = new List<NavMeshBuildSource>();
        var at = Vector3.Zero;
        float yaw = 0f;
        start = new Vector3(0f, 0f, 1f);
        for (int i = 0; i < runs; i++)
        {
            yaw += i % 6 < 3 ? 6f : -6f;
            var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
            var centre = at + forward * (length / 2f);
            pieces.Add(NavMeshBuildSource.FromYaw(centre - new Vector3(0f, thickness / 2f, 0f), yaw, new Vector3(width, thickness, length)));
            at = centre + forward * (length / 2f - overlap);
        }
        var ahead = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        at += ahead * overlap;
        for (int s = 1; s <= stairs; s++)
        {
            float top = 0.5f * s;
            var centre = at + ahead * 1f;
            // Each stair is a block standing on the ground up to its step height.
            pieces.Add(NavMeshBuildSource.FromYaw(new Vector3(centre.X, top / 2f, centre.Z), yaw, new Vector3(width, top, 2f)));
            at += ahead * 2f;
        }
        end = at - ahead * 1f + new Vector3(0f, 0.5f * stairs, 0f);
        return pieces.ToArray();
    }
}
