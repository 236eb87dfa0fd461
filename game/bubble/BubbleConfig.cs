using System.Globalization;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>Settings used while layouts are authored; the game itself reads none of them.</summary>
public sealed class BubbleConfig : Component
{
    public int sortCol = 3;
    public float sortLen = 62;
    public bool isSortView;
    public bool isCreateConfigData;
    public string resConfigData = "";
    public bool isShowConfig;
    public string showConfigData = "";

    /// <summary>The layout-string text of a vector: x*y*z, each in the plain decimal form of a float.</summary>
    public static string VecToStr(Vector3 vec) =>
        vec.X.ToString(CultureInfo.InvariantCulture) + "*" +
        vec.Y.ToString(CultureInfo.InvariantCulture) + "*" +
        vec.Z.ToString(CultureInfo.InvariantCulture);
}
