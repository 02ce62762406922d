using Jitter2.Collision;

namespace GameEngine.Physics;

/// <summary>
/// Keeps trigger shapes out of contact generation: they never push anything. Their overlaps are found
/// after each step by <see cref="TriggerTracker"/> instead.
/// </summary>
internal sealed class TriggerBroadPhaseFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(proxyA is IColliderShape a && a.IsTrigger) && !(proxyB is IColliderShape b && b.IsTrigger);
}
