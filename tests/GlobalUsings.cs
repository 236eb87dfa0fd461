// The desktop's code without native parts (command line, letterbox, play scripts, redraw policy) is tested throughout.
global using CatPuzzle.Host;
