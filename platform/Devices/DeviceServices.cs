namespace CatPuzzle.Platform;

/// <summary>Opens an address in the system browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an address in the user's browser.</summary>
    void Open(Uri url);
}

/// <summary>Keeps the addresses it is asked to open, for tests.</summary>
public sealed class NullUrlOpener : IUrlOpener
{
    /// <summary>The addresses asked for, in order.</summary>
    public List<Uri> Opened { get; } = new();
    /// <inheritdoc/>
    public void Open(Uri url) => Opened.Add(url);
}

/// <summary>What the device tells and does: screen, sleep, language, vibration, links.</summary>
public sealed class DeviceServices
{
    private readonly GameLog _log;
    private readonly IUrlOpener _urls;

    internal DeviceServices(GameLog log, IUrlOpener urls)
    {
        _log = log;
        _urls = urls;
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

    /// <summary>Opens a web or mail address; anything else is refused and logged.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            _log.Error($"Refused to open '{url}': only http, https and mailto addresses are opened.");
            return false;
        }
        _urls.Open(uri);
        return true;
    }
}
