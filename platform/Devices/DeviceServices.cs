namespace CatPuzzle.Platform;

/// <summary>Opens an address in the system browser.</summary>
public interface IUrlOpener
{
    /// <summary>Hands the address to the user's browser; false when the machine has nothing to open it with.</summary>
    bool Open(Uri url);
}

/// <summary>Keeps the addresses it was last asked to open (the most recent few thousand), for tests.</summary>
public sealed class NullUrlOpener : IUrlOpener
{
    /// <summary>The addresses asked for, in order.</summary>
    public RecentRecord<Uri> Opened { get; } = new();

    /// <summary>Whether to answer as a machine without any link opener.</summary>
    public bool Missing { get; set; }

    /// <inheritdoc/>
    public bool Open(Uri url)
    {
        Opened.Add(url);
        return !Missing;
    }
}

/// <summary>What the device tells and does: screen, sleep, language, vibration, links.</summary>
public sealed class DeviceServices
{
    /// <summary>Whether the last address could not be opened for want of a program to open it with.</summary>
    public bool LinkOpenerMissing { get; private set; }

    /// <summary>A second request for the same address within this many seconds is ignored.</summary>
    public const double RepeatOpenSeconds = 3;

    private readonly GameLog _log;
    private readonly IUrlOpener _urls;
    private readonly Func<double> _clock;
    private readonly Dictionary<string, double> _lastOpened = new(StringComparer.Ordinal);

    internal DeviceServices(GameLog log, IUrlOpener urls, Func<double> clock)
    {
        _log = log;
        _urls = urls;
        _clock = clock;
    }

    /// <summary>Width in pixels of the game view (the letterboxed area of the window).</summary>
    public int ScreenWidth { get; set; } = 540;

    /// <summary>Height in pixels of the game view.</summary>
    public int ScreenHeight { get; set; } = 960;

    /// <summary>Seconds of idleness before the screen sleeps; negative values are the platform's "never" codes.</summary>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>The device language (from the OS locale, or the command line).</summary>
    public SystemLanguage Language { get; set; } = SystemLanguage.English;

    /// <summary>
    /// True while the game is out of the player's sight: the window minimized or not in focus.
    /// Timed games stop their clocks meanwhile.
    /// </summary>
    public bool InBackground { get; set; }

    /// <summary>Counts vibrations; the desktop shakes the view briefly for each.</summary>
    public int Vibrations { get; private set; }

    /// <summary>Raised on every vibration, for the host to show it.</summary>
    public event Action? Vibrated;

    /// <summary>Vibrates the device once.</summary>
    public void Vibrate()
    {
        Vibrations++;
        Vibrated?.Invoke();
    }

    /// <summary>
    /// Opens a web or mail address; anything else is refused and logged. A repeated press while
    /// the browser is still starting opens nothing more: each start is a whole new process.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            _log.Error($"Refused to open {LogText.Quote(url)}: only http, https and mailto addresses are opened.");
            return false;
        }
        var now = _clock();
        if (_lastOpened.TryGetValue(uri.AbsoluteUri, out var last) && now - last < RepeatOpenSeconds) return false;
        // Only presses within the repeat time matter: older ones are forgotten as new ones come.
        if (_lastOpened.Count >= 64)
            foreach (var (old, at) in _lastOpened.ToArray())
                if (now - at >= RepeatOpenSeconds) _lastOpened.Remove(old);
        _lastOpened[uri.AbsoluteUri] = now;
        LinkOpenerMissing = !_urls.Open(uri);
        return !LinkOpenerMissing;
    }
}
