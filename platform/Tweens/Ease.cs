namespace CatPuzzle.Platform;

/// <summary>
/// The shape of a tween's progress over time. After <see cref="Linear"/> the values come in
/// families of three (in, out, in-out), in the order <see cref="Easing"/> relies on.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Quarter sine wave: gentle start.</summary>
    InSine,
    /// <summary>Quarter sine wave: gentle end.</summary>
    OutSine,
    /// <summary>Half sine wave: gentle start and end.</summary>
    InOutSine,

    /// <summary>Second power: accelerates from rest.</summary>
    InQuad,
    /// <summary>Second power: decelerates to rest (the default of a new tween).</summary>
    OutQuad,
    /// <summary>Second power at both ends.</summary>
    InOutQuad,

    /// <summary>Third power: accelerates from rest.</summary>
    InCubic,
    /// <summary>Third power: decelerates to rest.</summary>
    OutCubic,
    /// <summary>Third power at both ends.</summary>
    InOutCubic,

    /// <summary>Fourth power: accelerates from rest.</summary>
    InQuart,
    /// <summary>Fourth power: decelerates to rest.</summary>
    OutQuart,
    /// <summary>Fourth power at both ends.</summary>
    InOutQuart,

    /// <summary>Exponential: nearly still, then sudden.</summary>
    InExpo,
    /// <summary>Exponential: sudden, then nearly still.</summary>
    OutExpo,
    /// <summary>Exponential at both ends.</summary>
    InOutExpo,

    /// <summary>Pulls back a little before moving forward.</summary>
    InBack,
    /// <summary>Overshoots the end a little and settles back.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,

    /// <summary>A growing spring oscillation into the move.</summary>
    InElastic,
    /// <summary>Springs past the end and oscillates into it.</summary>
    OutElastic,
    /// <summary>Spring oscillation at both ends.</summary>
    InOutElastic,

    /// <summary>Bounces at the start.</summary>
    InBounce,
    /// <summary>Falls onto the end and bounces on it, like a dropped ball.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
