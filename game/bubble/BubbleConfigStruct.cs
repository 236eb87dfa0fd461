using System.Numerics;

namespace CatPuzzle.Game.Bubble;

/// <summary>One bubble of a layout string: its ID, a template name (kept, not used), and its placement.</summary>
public struct BubbleConfigStruct
{
    public int id;
    public string templateName;
    public Vector3 pos;
    public Vector3 rotate;
    public Vector3 scale;
}
