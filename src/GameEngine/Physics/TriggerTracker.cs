using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace GameEngine.Physics;

/// <summary>
/// Finds trigger overlaps after each physics step and turns them into enter, stay and exit notices:
/// enter = overlapping now and not before, stay = now and before, exit = before and not now.
/// Every pair needs a body on at least one side, so only colliders carried by a rigidbody look around:
/// each asks the physics library's tree for the shapes whose bounds touch its own and confirms with an
/// exact overlap test. That sees kinematic bodies teleported every step and sleeping bodies alike.
/// A pair that ends because a collider was switched off, hidden or destroyed ends without an exit.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private List<ColliderPair> _now = new();
    private List<ColliderPair> _before = new();
    private HashSet<ulong> _nowKeys = new();
    private HashSet<ulong> _beforeKeys = new();

    public int OverlapCount => _before.Count;

    public void Collect(World world, List<Rigidbody> bodies, List<PhysicsNotice> notices)
    {
        _now.Clear();
        _nowKeys.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var carried = bodies[i].Colliders;
            for (int j = 0; j < carried.Count; j++) Probe(world, carried[j]);
        }

        for (int i = 0; i < _now.Count; i++)
            _now[i].AddNotices(_beforeKeys.Contains(_now[i].Key) ? NoticeKind.TriggerStay : NoticeKind.TriggerEnter, notices);
        for (int i = 0; i < _before.Count; i++)
            if (!_nowKeys.Contains(_before[i].Key) && _before[i].IsCurrent) _before[i].AddNotices(NoticeKind.TriggerExit, notices);

        (_now, _before) = (_before, _now);
        (_nowKeys, _beforeKeys) = (_beforeKeys, _nowKeys);
    }

    private void Probe(World world, Collider self)
    {
        var shape = self.Shape!;
        var box = shape.WorldBoundingBox;
        _candidates.Clear();
        world.DynamicTree.Query(_candidates, in box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not IColliderShape found) continue;
            var other = found.Collider;
            if (other.Host == self.Host) continue; // the same body (or the collider itself)
            if (!self.IsTrigger && !found.IsTrigger) continue; // solid against solid is a collision
            // Both carried by bodies: both look, so only the one that joined first keeps the pair.
            if (other.Body != null && other.PhysicsId < self.PhysicsId) continue;
            ulong key = ColliderPair.KeyOf(self.PhysicsId, other.PhysicsId);
            if (_nowKeys.Contains(key) || !Overlaps(self, other)) continue;
            _now.Add(new ColliderPair(self, other));
            _nowKeys.Add(key);
        }
        _candidates.Clear();
    }

    private static bool Overlaps(Collider a, Collider b)
    {
        var shapeA = a.Shape!;
        var shapeB = b.Shape!;
        JQuaternion orientationA = a.Host!.Orientation;
        JQuaternion orientationB = b.Host!.Orientation;
        JVector positionA = a.Host.Position;
        JVector positionB = b.Host.Position;
        return NarrowPhase.Overlap(in shapeA, in shapeB, in orientationA, in orientationB, in positionA, in positionB);
    }
}
