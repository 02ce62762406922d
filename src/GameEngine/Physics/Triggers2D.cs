namespace GameEngine.Physics;

/// <summary>
/// The 2D trigger checks: every physics step each 2D collider on an object with an enabled
/// <see cref="Rigidbody2D"/> is tested against all others; a pair that overlaps now and did not at the
/// previous check sends one enter notice to each side.
/// </summary>
internal sealed class Triggers2D
{
    private readonly List<Collider2D> _colliders = new();
    private Shape2D[] _shapes = new Shape2D[16];
    private bool[] _moving = new bool[16];
    private HashSet<ulong> _now = new();
    private HashSet<ulong> _before = new();

    public int Count => _colliders.Count;

    public void Add(Collider2D collider) => _colliders.Add(collider);

    public void Remove(Collider2D collider) => _colliders.Remove(collider);

    public void Clear()
    {
        foreach (var c in _colliders)
        {
            c.PhysicsId = 0;
            c.Physics = null;
        }
        _colliders.Clear();
        _before.Clear();
    }

    public void Collect(List<PhysicsNotice> notices)
    {
        int count = _colliders.Count;
        if (_shapes.Length < count)
        {
            _shapes = new Shape2D[count * 2];
            _moving = new bool[count * 2];
        }
        for (int i = 0; i < count; i++)
        {
            var c = _colliders[i];
            _shapes[i] = c.WorldShape();
            _moving[i] = c.Owner.GetComponent<Rigidbody2D>() is { Enabled: true };
        }

        _now.Clear();
        for (int i = 0; i < count; i++)
        {
            if (!_moving[i]) continue;
            var a = _colliders[i];
            for (int j = 0; j < count; j++)
            {
                if (j == i || (_moving[j] && j < i)) continue; // two moving colliders: the pair is checked once
                var b = _colliders[j];
                if (b.Owner == a.Owner || !Shape2D.Overlap(in _shapes[i], in _shapes[j])) continue;
                ulong key = ColliderPair.KeyOf(a.PhysicsId, b.PhysicsId);
                if (!_now.Add(key) || _before.Contains(key)) continue;
                notices.Add(new PhysicsNotice(NoticeKind.TriggerEnter2D, a, a.PhysicsId, b, b.PhysicsId));
                notices.Add(new PhysicsNotice(NoticeKind.TriggerEnter2D, b, b.PhysicsId, a, a.PhysicsId));
            }
        }
        (_now, _before) = (_before, _now);
    }
}
