namespace CatPuzzle.Platform;

// The playback controls of a tween. A tween inside a sequence is driven by the sequence, so
// these are refused there (with a warning) rather than fighting the sequence's timeline.
public abstract partial class Tween
{
    /// <summary>
    /// Stops the tween where it is (a punch or shake puts its object back at rest first). With
    /// complete, it first jumps to its end and runs its completion callback; endless loops have
    /// no end and are only killed. The kill callback runs either way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed || !MayControl(nameof(Kill))) return;
        if (complete && !Finishing) CompleteNow();
        KillInternal(silent: false);
    }

    /// <summary>Jumps to the end and runs the completion callbacks; ignored for endless loops.</summary>
    public void Complete()
    {
        if (_killed || Finishing || !MayControl(nameof(Complete))) return;
        CompleteNow();
    }

    /// <summary>Stops time for the tween; <see cref="Play"/> goes on from here.</summary>
    public void Pause()
    {
        if (_killed || !MayControl(nameof(Pause))) return;
        IsPlaying = false;
    }

    /// <summary>Resumes playing in the current direction.</summary>
    public void Play()
    {
        if (_killed || Finishing || !MayControl(nameof(Play))) return;
        if (IsBackwards ? AtStart : IsComplete) return;
        IsPlaying = true;
    }

    /// <summary>Plays toward the end from where it stands.</summary>
    public void PlayForward()
    {
        if (_killed || Finishing || !MayControl(nameof(PlayForward))) return;
        IsBackwards = false;
        if (!IsComplete) IsPlaying = true;
    }

    /// <summary>
    /// Plays toward the start from where it stands, running or complete: absolute tweens pass
    /// back through their values, relative ones undo their moves step by step. A tween at its
    /// start (or still in its delay) is left alone. Reaching the start ends the tween like a
    /// completion does (killed when auto-kill is on), without the completion callback.
    /// </summary>
    public void PlayBackwards()
    {
        if (_killed || Finishing || !MayControl(nameof(PlayBackwards))) return;
        if (AtStart) return;
        IsBackwards = true;
        IsPlaying = true;
    }

    /// <summary>Goes back to the start values and plays again from the beginning.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed || Finishing || !MayControl(nameof(Restart))) return;
        ResetToStart(includeDelay);
        IsPlaying = true;
    }

    /// <summary>Goes back to the start values and pauses there.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (_killed || Finishing || !MayControl(nameof(Rewind))) return;
        ResetToStart(includeDelay);
        IsPlaying = false;
    }

    /// <summary>
    /// Jumps to a time (seconds across loops, without the delay), as if played there, then
    /// pauses unless asked to play. Reaching the end completes the tween.
    /// </summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (_killed || Finishing || !MayControl(nameof(Goto))) return;
        _delayDone = true;
        if (Duration <= 0) JumpZero(seconds > 0, fire: true);
        else MoveTo(seconds, fire: true);
        if (!_killed && !Finishing) IsPlaying = andPlay && !IsComplete;
    }

    private void CompleteNow()
    {
        if (Loops < 0 || IsComplete) return;
        _delayDone = true;
        IsBackwards = false;
        if (Duration <= 0) JumpZero(toEnd: true, fire: true);
        else MoveTo((double)Duration * Loops, fire: true);
    }

    private void ResetToStart(bool includeDelay)
    {
        if (_started)
        {
            if (Duration <= 0) JumpZero(toEnd: false, fire: false);
            else MoveTo(0, fire: false);
        }
        IsComplete = false;
        CompletedLoops = 0;
        IsBackwards = false;
        _delayElapsed = 0;
        _delayDone = !includeDelay;
    }

    private bool MayControl(string what)
    {
        if (Parent is null) return true;
        Runner.Log.Warning($"{what} on {Describe()} ignored: it belongs to a sequence; control the sequence.");
        return false;
    }
}
