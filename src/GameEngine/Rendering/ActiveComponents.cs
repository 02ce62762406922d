/*
 * Searches the scene tree recursively: the public method tries the roots in order, and the private
 * one checks an object's own components before its children, so a parent's match wins over a
 * descendant's.
 */
using GameEngine.Core;
using GameEngine.Scene;

namespace GameEngine.Rendering;

/// <summary>Finds the first enabled component of a kind on a shown object, depth first over the roots.</summary>
internal static class ActiveComponents
{
    public static T? First<T>(Engine engine) where T : Component
    {
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = First<T>(roots[i]);
            if (found != null) return found;
        }
        return null;
    }

    private static T? First<T>(SceneObject obj) where T : Component
    {
        // Returning here skips the whole subtree, so components below a hidden or destroyed object
        // are not found.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && match.Enabled && !match.IsDestroyed) return match;
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var found = First<T>(obj.GetChild(i));
            if (found != null) return found;
        }
        return null;
    }
}
