using System.Collections;
using System.Reflection;

namespace CatPuzzle.Platform;

/// <summary>A value a component holds that a clone must get its own copy of (click actions, for one).</summary>
internal interface ICopiedOnClone
{
    /// <summary>A copy for the clone; <paramref name="remap"/> turns references into the original into the clone's.</summary>
    object CopyForClone(Func<object?, object?> remap);
}

/// <summary>
/// Copies a live scene object and everything below it: names, tags, active flags, placement and
/// every component with its field values. References from a copied component to objects,
/// transforms and components of the original tree point into the copy instead; lists, sets and
/// dictionaries are copied, so the copy's changes leave the original alone; pictures, clips,
/// controllers and other shared data stay shared. What the engine keeps for a running
/// component (physics bodies, the animation state, living particles, a playing voice) starts
/// afresh, and the copies' creation calls run once the whole copy stands.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Type[] CopiedCollections = { typeof(List<>), typeof(HashSet<>), typeof(Dictionary<,>), typeof(Stack<>), typeof(Queue<>) };

    public static GameObject Clone(GameObject original, Scene scene, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Original, Component Copy, GameObject Target)>();
        var root = CopyTree(original, scene, parent, map, copies);
        foreach (var (orig, copy, _) in copies) RemapFields(orig, copy, map);
        foreach (var (_, copy, target) in copies) target.AddComponent(copy);
        return root;
    }

    private static GameObject CopyTree(GameObject original, Scene scene, Transform? parent,
        Dictionary<object, object> map, List<(Component, Component, GameObject)> copies)
    {
        var ui = original.Transform is RectTransform;
        var go = ui ? scene.CreateUI(original.Name, parent) : scene.Create(original.Name, parent);
        go.Tag = original.Tag;
        CopyPlacement(original.Transform, go.Transform);
        // Inactive before anything is attached, so a hidden original gives a hidden copy that has not woken.
        go.SetActive(original.ActiveSelf);
        map[original] = go;
        map[original.Transform] = go.Transform;
        foreach (var c in original.Components)
        {
            if (c.IsDestroyed) continue;
            var copy = c.CopyForClone();
            map[c] = copy;
            copies.Add((c, copy, go));
        }
        foreach (var child in original.Transform.Children.ToArray())
            CopyTree(child.GameObject, scene, go.Transform, map, copies);
        return go;
    }

    private static void CopyPlacement(Transform from, Transform to)
    {
        if (from is RectTransform rf && to is RectTransform rt)
        {
            rt.AnchorMin = rf.AnchorMin;
            rt.AnchorMax = rf.AnchorMax;
            rt.Pivot = rf.Pivot;
            rt.SizeDelta = rf.SizeDelta;
            rt.AnchoredPosition = rf.AnchoredPosition;
            rt.CopyDepthFrom(rf);
        }
        else to.LocalPosition = from.LocalPosition;
        to.LocalEulerAngles = from.LocalEulerAngles;
        to.LocalScale = from.LocalScale;
    }

    private static void RemapFields(Component original, Component copy, Dictionary<object, object> map)
    {
        object? Remap(object? v) => v is not null && map.TryGetValue(v, out var m) ? m : v;
        for (var t = copy.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = f.GetValue(original);
                var copied = CopyValue(value, Remap);
                if (!ReferenceEquals(copied, value)) f.SetValue(copy, copied);
            }
        }
    }

    private static object? CopyValue(object? value, Func<object?, object?> remap)
    {
        switch (value)
        {
            case null or string or ValueType:
                return value;
            case GameObject or Transform or Component:
                return remap(value);
            case ICopiedOnClone own:
                return own.CopyForClone(remap);
            case Delegate d when d.GetInvocationList().Length == 1 && d.Target is { } target && remap(target) is { } moved
                                 && !ReferenceEquals(moved, target):
                // A handler on a component of the original calls the copy's component instead.
                return Delegate.CreateDelegate(d.GetType(), moved, d.Method);
            case Delegate:
                return value;
            case Array a when a.Rank == 1:
            {
                var copy = Array.CreateInstance(a.GetType().GetElementType()!, a.Length);
                for (var i = 0; i < a.Length; i++) copy.SetValue(remap(a.GetValue(i)), i);
                return copy;
            }
        }
        var type = value.GetType();
        if (!type.IsGenericType || !CopiedCollections.Contains(type.GetGenericTypeDefinition())) return value;
        if (value is IList list)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var e in list) copy.Add(remap(e));
            return copy;
        }
        // Sets, dictionaries, stacks and queues: the same entries in a collection of the copy's own.
        return Activator.CreateInstance(type, value) ?? value;
    }
}
