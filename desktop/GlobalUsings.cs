// The simulated platform (adverts, rate prompts, command line, letterbox, text layout) is used throughout.
global using CatPuzzle.Simulation;
