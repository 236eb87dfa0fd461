using CatPuzzle.Platform;

// Every value written carries the same counter, so a reader can tell a consistent file from a torn one.
var prefs = new FilePreferences(args[0]);
var padding = new string('x', 4000);
var first = prefs.GetInt("counter") + 1;
for (var i = first; ; i++)
{
    prefs.SetInt("counter", i);
    prefs.SetString("echo", $"{i}:{padding}");
    if (i == first + 20) Console.WriteLine("ready");
}
