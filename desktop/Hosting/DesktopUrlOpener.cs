using System.ComponentModel;
using System.Diagnostics;
using CatPuzzle.Platform;

namespace CatPuzzle.Desktop;

/// <summary>Opens addresses in the system browser, passing the address as one argument (never through a shell).</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly GameLog _log;

    public DesktopUrlOpener(GameLog log) => _log = log;

    /// <inheritdoc/>
    public bool Open(Uri url)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            // No browser launcher on this machine: the game shows the address instead.
            _log.Warning($"Could not open {url.AbsoluteUri} with {program}: {e.Message}");
            return false;
        }
    }
}
