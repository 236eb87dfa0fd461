global using CatPuzzle.Platform;
