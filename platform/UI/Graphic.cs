namespace CatPuzzle.Platform;

/// <summary>A visible UI element with a colour, which the pointer can hit when it is a raycast target.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer events stop at this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Alpha of the colour, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    internal abstract void Emit(List<DrawCommand> commands, System.Numerics.Matrix3x2 world, float groupAlpha);
}
