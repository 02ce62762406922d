using System.Collections;
using System.Reflection;

namespace GameEngine.Scene;

/// <summary>Lets a field's value take part in cloning (event lists whose handlers point into the tree).</summary>
public interface ICloneRemappable
{
    object CloneRemapped(CloneMap map);
}

/// <summary>Maps objects, transforms and components of a source tree to their copies.</summary>
public sealed class CloneMap
{
    internal readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of a tree member, or the value itself when it is outside the tree.</summary>
    public T Remap<T>(T value) where T : class =>
        value != null && Map.TryGetValue(value, out var copy) ? (T)copy : value!;

    public object? RemapValue(object? value) => ObjectCloner.RemapValue(value, this);
}

/// <summary>
/// Deep copies of object trees. Every object, transform and component is copied; component fields that
/// point into the source tree point into the copy; lists and arrays are copied; delegates whose
/// target is in the tree are bound to the copy; anything else (templates, materials, clips) is shared.
/// </summary>
public static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>Copies a tree; the copy is detached and keeps the source's names and local layout.</summary>
    public static SceneObject Clone(SceneObject source)
    {
        var map = new CloneMap();
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyTree(source, null, map, pairs);
        foreach (var (_, copy) in pairs) RemapFields(copy, map);
        foreach (var (_, copy) in pairs) copy.OnCloned();
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = source.Transform is RectLikeTransform
            ? new SceneObject(source.Name, o => ((RectLikeTransform)source.Transform).CreateCopyFor(o))
            : new SceneObject(source.Name);
        copy.Tag = source.Tag;
        copy.Transform.CopyLocalFrom(source.Transform);
        map.Map[source] = copy;
        map.Map[source.Transform] = copy.Transform;
        if (parent != null) copy.Transform.SetParent(parent.Transform);
        copy.SetActiveRaw(source.ActiveSelf);
        foreach (var component in source.ComponentList)
        {
            if (component.IsDestroyed) continue;
            var c = component.CloneShallow();
            c.Owner = copy;
            copy.ComponentList.Add(c);
            map.Map[component] = c;
            pairs.Add((component, c));
        }
        for (int i = 0; i < source.ChildCount; i++)
        {
            var child = source.GetChild(i);
            if (child.IsDestroyed) continue;
            CopyTree(child, copy, map, pairs);
        }
        return copy;
    }

    private static void RemapFields(Component copy, CloneMap map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value == null) continue;
            var mapped = RemapValue(value, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(copy, mapped);
        }
    }

    internal static object? RemapValue(object? value, CloneMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Component:
                return map.Map.TryGetValue(value, out var copy) ? copy : value;
            case ICloneRemappable remappable:
                return remappable.CloneRemapped(map);
            case Delegate d:
                return RemapDelegate(d, map);
            case Array array:
            {
                var result = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < result.Length; i++) result.SetValue(RemapValue(result.GetValue(i), map), i);
                return result;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) result.Add(RemapValue(item, map));
                return result;
            }
            default:
                return value;
        }
    }

    private static Delegate RemapDelegate(Delegate d, CloneMap map)
    {
        var parts = d.GetInvocationList();
        bool changed = false;
        var rebound = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Target != null && map.Map.TryGetValue(part.Target, out var target))
            {
                rebound[i] = Delegate.CreateDelegate(part.GetType(), target, part.Method);
                changed = true;
            }
            else
            {
                rebound[i] = part;
            }
        }
        return changed ? Delegate.Combine(rebound)! : d;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                    if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                    fields.Add(f);
                }
            }
            var array = fields.ToArray();
            FieldCache[type] = array;
            return array;
        }
    }
}

/// <summary>A transform with extra layout (UI rects) that knows how to copy itself onto a new object.</summary>
public abstract class RectLikeTransform : Transform
{
    protected RectLikeTransform(SceneObject owner) : base(owner) { }

    /// <summary>A new transform of the same kind for <paramref name="owner"/>, with this one's layout.</summary>
    public abstract Transform CreateCopyFor(SceneObject owner);
}
