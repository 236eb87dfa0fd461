namespace CatPuzzle.Platform;

/// <summary>The phone host's activity, reached by method name; the desktop and the headless host have a stand-in.</summary>
public interface IHostActivity
{
    /// <summary>Calls a method of the host activity by name, with no arguments.</summary>
    void Call(string method);
}
