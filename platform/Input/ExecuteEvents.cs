namespace CatPuzzle.Platform;

/// <summary>Finds the handler of an event: the object itself or the nearest parent with one.</summary>
public static class ExecuteEvents
{
    /// <summary>The first object from <paramref name="go"/> upward with an active handler of type T.</summary>
    public static GameObject? GetHandler<T>(GameObject? go) where T : class, IEventHandler
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>Whether an active component of the object handles events of <typeparamref name="T"/>.</summary>
    public static bool HasHandler<T>(GameObject go) where T : class, IEventHandler =>
        go.Components.Any(c => c is T && c.IsActiveAndEnabled);

    /// <summary>Calls every active handler of type T on the object; true when one consumed it.</summary>
    public static bool Execute<T>(GameObject? go, Func<T, bool> call) where T : class, IEventHandler
    {
        if (go is null || !go.ActiveInHierarchy) return false;
        var consumed = false;
        foreach (var c in go.Components.ToArray())
        {
            if (c is not T h || !c.IsActiveAndEnabled) continue;
            try { consumed |= call(h); }
            catch (Exception e) { go.Engine.Log.Error($"{typeof(T).Name} on '{go.Name}' failed: {e}"); }
        }
        return consumed;
    }

    /// <summary>Delivers to the nearest handler from the object upward; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, Func<T, bool> call) where T : class, IEventHandler
    {
        var target = GetHandler<T>(go);
        if (target is not null) Execute(target, call);
        return target;
    }
}
