namespace CatPuzzle.Game.Levels;

/// <summary>Level J's script: the dragon game runs on its own objects; this only leaves and offers hints.</summary>
public sealed class LevelJ : LevelScript
{
}
