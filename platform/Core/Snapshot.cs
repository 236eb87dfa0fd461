namespace CatPuzzle.Platform;

/// <summary>
/// Reusable lists for the engine's "copy, then walk the copy" passes, which run every frame and
/// may call code that changes the original (or starts another such pass) while they walk.
/// </summary>
internal static class Snapshot<T>
{
    [ThreadStatic] private static Stack<List<T>>? _free;

    /// <summary>A list holding the items as they are now; give it back with <see cref="Return"/>.</summary>
    public static List<T> Of(List<T> items)
    {
        var list = Rent();
        list.AddRange(items);
        return list;
    }

    public static List<T> Rent()
    {
        _free ??= new Stack<List<T>>();
        return _free.Count > 0 ? _free.Pop() : new List<T>();
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        _free ??= new Stack<List<T>>();
        if (_free.Count < 16) _free.Push(list);
    }
}
