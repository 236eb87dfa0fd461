namespace CatPuzzle.Game.Levels;

/// <summary>Level E's script: the bubble game runs on its own objects; this only leaves (silently) and offers hints.</summary>
public sealed class LevelE : LevelScript
{
}
