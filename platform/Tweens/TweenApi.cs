// Placeholder API; replaced by the tween implementation.
namespace CatPuzzle.Platform;

public abstract class Tween
{
    public bool IsActive { get; protected set; } = true;
}

public sealed class TweenRunner
{
    internal TweenRunner(Engine engine) { }
    internal void Update(float dt, float unscaledDt) { }
    public void KillAll() { }
}
