namespace CatPuzzle.Simulation;

/// <summary>What a finished simulated load brought.</summary>
public enum AdLoadOutcome { Loaded, NoFill }

/// <summary>
/// One simulated ad unit: a load takes a set time and then either brings an ad (by the fill
/// share) or none. A loaded ad waits until it is taken for showing. Loads that find no ad in a
/// row wait longer each time (up to a minute), the way networks slow down an app that keeps
/// asking; the time is handed in, so the unit has no clock of its own.
/// </summary>
public sealed class AdLoader
{
    public const double MaxRetrySeconds = 60;

    private readonly double _loadSeconds;
    private readonly double _fill;
    private readonly Func<double> _random;
    private double _doneAt;
    private int _noFillsInARow;

    /// <param name="loadSeconds">Seconds a load takes.</param>
    /// <param name="fill">Share of loads that bring an ad: 1 always, 0 never.</param>
    /// <param name="random">Numbers in [0, 1) that decide the fill.</param>
    public AdLoader(double loadSeconds, double fill, Func<double> random)
    {
        _loadSeconds = double.IsFinite(loadSeconds) ? Math.Max(0, loadSeconds) : 0;
        _fill = double.IsFinite(fill) ? Math.Clamp(fill, 0, 1) : 0;
        _random = random;
    }

    public bool IsLoading { get; private set; }

    public bool IsReady { get; private set; }

    /// <summary>Starts a load, unless one is running or an ad is waiting; true when one started.</summary>
    public bool Request(double now)
    {
        if (IsLoading || IsReady) return false;
        IsLoading = true;
        var wait = _loadSeconds * Math.Pow(2, Math.Min(_noFillsInARow, 10));
        _doneAt = now + Math.Min(wait, Math.Max(_loadSeconds, MaxRetrySeconds));
        return true;
    }

    /// <summary>Ends a load whose time is up and tells what it brought; null while nothing ended.</summary>
    public AdLoadOutcome? Poll(double now)
    {
        if (!IsLoading || now < _doneAt) return null;
        IsLoading = false;
        if (_fill > 0 && _random() < _fill)
        {
            IsReady = true;
            _noFillsInARow = 0;
            return AdLoadOutcome.Loaded;
        }
        _noFillsInARow++;
        return AdLoadOutcome.NoFill;
    }

    /// <summary>Takes the waiting ad for showing; false when there is none.</summary>
    public bool Take()
    {
        if (!IsReady) return false;
        IsReady = false;
        return true;
    }

    /// <summary>Drops a running load and a waiting ad.</summary>
    public void Cancel()
    {
        IsLoading = false;
        IsReady = false;
    }
}
