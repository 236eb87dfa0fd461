/*
 * Reads the fill shares, load times and video length for the simulated ad networks from the
 * settings, passing a default with each key.
 */
using CatPuzzle.Platform;

namespace CatPuzzle.Simulation;

/// <summary>How the desktop's stand-in ad networks behave, from the settings file.</summary>
public sealed record AdSimulationSettings(double AdMobFill, double AdMobLoadSeconds, double VideoFill, double VideoLoadSeconds,
    float RewardedSeconds)
{
    public const string AdMobFillKey = "ads.admob.fill";
    public const string AdMobLoadKey = "ads.admob.loadSeconds";
    public const string VideoFillKey = "ads.video.fill";
    public const string VideoLoadKey = "ads.video.loadSeconds";
    public const string RewardedSecondsKey = "ads.rewardedSeconds";

    /// <summary>
    /// Only the video length is limited here, so 0 becomes 0.5 and 90 becomes 60; AdLoader bounds
    /// fills and load times itself.
    /// </summary>
    public static AdSimulationSettings From(Settings s) => new(
        s.GetFloat(AdMobFillKey, 1f), s.GetFloat(AdMobLoadKey, 1.5f),
        s.GetFloat(VideoFillKey, 1f), s.GetFloat(VideoLoadKey, 1.5f),
        Math.Clamp(s.GetFloat(RewardedSecondsKey, 5f), 0.5f, 60f));
}
