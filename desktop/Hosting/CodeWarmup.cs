using System.Reflection;
using System.Runtime.CompilerServices;

namespace CatPuzzle.Desktop;

/// <summary>
/// Compiles the game's code on a spare core once the window shows, so that the first tap that
/// runs a large part of it (a board of ninety bubbles filling at once, say) does not stall a
/// frame compiling it. Generic code is compiled where it is first used, as before.
/// </summary>
internal static class CodeWarmup
{
    private const BindingFlags All = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling; the task's result says how much and how long, for the log.</summary>
    public static Task<string> Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var count = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                MethodBase[] methods;
                try { methods = type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)).ToArray(); }
                catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException) { continue; }
                foreach (var method in methods)
                {
                    // A method the runtime will not compile this way (or whose parts cannot be
                    // loaded) is simply compiled later, when it is first called.
                    try
                    {
                        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        count++;
                    }
                    catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or NotSupportedException
                        or InvalidOperationException or FileNotFoundException or FileLoadException or MissingMemberException) { }
                }
            }
        }
        return $"Code warm-up done: compiled {count} methods ahead in {clock.ElapsedMilliseconds} ms";
    });
}
