namespace CatPuzzle.Platform;

/// <summary>The phone host's activity, reached by method name; the desktop has a small stand-in.</summary>
public interface IHostActivity
{
    /// <summary>Calls a method of the host activity by name.</summary>
    void Call(string method);
}
