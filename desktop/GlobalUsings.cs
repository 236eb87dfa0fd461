// The simulated platform (adverts, rate prompts) and the desktop's code without native parts
// (command line, letterbox, text layout, play scripts) are used throughout.
global using CatPuzzle.Host;
global using CatPuzzle.Simulation;
