using GameEngine.Scene;

namespace GameEngine.Physics;

internal enum NoticeKind : byte
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    TriggerEnter2D,
}

/// <summary>
/// One notice for the components of <see cref="Self"/>'s object about <see cref="Other"/>. The ids are the
/// colliders' physics ids when the notice was made: a collider switched off (or off and on again) before
/// delivery has another id, and its notices are dropped.
/// </summary>
internal readonly struct PhysicsNotice(NoticeKind kind, Component self, int selfId, Component other, int otherId)
{
    public NoticeKind Kind { get; } = kind;

    public Component Self { get; } = self;

    public Component Other { get; } = other;

    public bool IsCurrent => IdOf(Self) == selfId && IdOf(Other) == otherId;

    private static int IdOf(Component c) => c switch
    {
        Collider collider => collider.PhysicsId,
        Collider2D collider2D => collider2D.PhysicsId,
        _ => 0,
    };
}

/// <summary>Two colliders as they were when paired; <see cref="Key"/> is the same whichever comes first.</summary>
internal readonly struct ColliderPair
{
    public ColliderPair(Collider a, Collider b)
    {
        A = a;
        B = b;
        IdA = a.PhysicsId;
        IdB = b.PhysicsId;
        Key = KeyOf(IdA, IdB);
    }

    public Collider A { get; }

    public Collider B { get; }

    public int IdA { get; }

    public int IdB { get; }

    public ulong Key { get; }

    /// <summary>Both colliders are still in the world as the same registration.</summary>
    public bool IsCurrent => A.PhysicsId == IdA && B.PhysicsId == IdB;

    public static ulong KeyOf(int idA, int idB)
    {
        uint low = (uint)Math.Min(idA, idB);
        uint high = (uint)Math.Max(idA, idB);
        return ((ulong)low << 32) | high;
    }

    public void AddNotices(NoticeKind kind, List<PhysicsNotice> notices)
    {
        notices.Add(new PhysicsNotice(kind, A, IdA, B, IdB));
        notices.Add(new PhysicsNotice(kind, B, IdB, A, IdA));
    }
}
