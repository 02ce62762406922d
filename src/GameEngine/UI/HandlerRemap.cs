using System.Reflection;
using System.Runtime.CompilerServices;
using GameEngine.Scene;

namespace GameEngine.UI;

/// <summary>
/// Rebinds a handler for a cloned tree. A handler on a tree member (a method group or a lambda that
/// uses only <c>this</c>) is bound to the member's copy; a lambda that captured tree members in local
/// variables gets a copy of its captured variables pointing into the copy, so a clone's button never
/// calls the template. Handlers that point outside the tree are kept as they are.
/// </summary>
internal static class HandlerRemap
{
    private const int MaxClosureDepth = 8;

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static readonly Dictionary<Type, FieldInfo[]> ClosureFields = new();

    public static T Remap<T>(T handler, CloneMap map) where T : Delegate
    {
        var parts = handler.GetInvocationList();
        bool changed = false;
        var rebound = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var target = part.Target;
            var newTarget = target == null ? null : RemapTarget(target, map, 0);
            if (!ReferenceEquals(newTarget, target))
            {
                rebound[i] = Delegate.CreateDelegate(part.GetType(), newTarget, part.Method);
                changed = true;
            }
            else
            {
                rebound[i] = part;
            }
        }
        return changed ? (T)Delegate.Combine(rebound)! : handler;
    }

    private static object RemapTarget(object target, CloneMap map, int depth)
    {
        if (map.Map.TryGetValue(target, out var copy)) return copy;
        if (depth < MaxClosureDepth && IsClosure(target.GetType())) return CopyClosure(target, map, depth);
        return target;
    }

    /// <summary>A copy of a lambda's captured variables when any of them points into the tree; else the original.</summary>
    private static object CopyClosure(object closure, CloneMap map, int depth)
    {
        var fields = FieldsOf(closure.GetType());
        object?[]? values = null;
        for (int i = 0; i < fields.Length; i++)
        {
            var value = fields[i].GetValue(closure);
            object? mapped = value switch
            {
                null => null,
                SceneObject or Transform or Component => map.Remap(value),
                Delegate d => Remap(d, map),
                _ when IsClosure(value.GetType()) => RemapTarget(value, map, depth + 1),
                _ => value, // other captured state (counters, lists) stays shared with the original
            };
            if (ReferenceEquals(mapped, value)) continue;
            values ??= new object?[fields.Length];
            values[i] = mapped;
        }
        if (values == null) return closure;

        var copy = MemberwiseCloneMethod.Invoke(closure, null)!;
        for (int i = 0; i < fields.Length; i++)
            if (values[i] != null) fields[i].SetValue(copy, values[i]);
        map.Map[closure] = copy; // handlers sharing the closure share its copy
        return copy;
    }

    private static bool IsClosure(Type type) =>
        type.IsClass && type.IsDefined(typeof(CompilerGeneratedAttribute), false);

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (ClosureFields)
        {
            if (ClosureFields.TryGetValue(type, out var cached)) return cached;
            var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(f => !f.FieldType.IsValueType)
                .ToArray();
            ClosureFields[type] = fields;
            return fields;
        }
    }
}
