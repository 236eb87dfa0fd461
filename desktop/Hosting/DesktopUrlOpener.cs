using System.ComponentModel;
using System.Diagnostics;
using CatPuzzle.Platform;

namespace CatPuzzle.Desktop;

/// <summary>Opens addresses in the system browser, passing the address as one argument (never through a shell).</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly GameLog _log;

    public DesktopUrlOpener(GameLog log) => _log = log;

    public void Open(Uri url)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        try { Process.Start(start)?.Dispose(); }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _log.Error($"Could not open {url.AbsoluteUri} with {program}: {e.Message}");
        }
    }
}
