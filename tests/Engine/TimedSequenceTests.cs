/*
 * Tests coroutines run by components: when steps execute, how waits map to frames, what nesting
 * does, and which events stop a sequence. Setup gives a loaded scene with one Probe as the owner;
 * StartCoroutine runs a routine to its first yield, and later steps happen only while the host
 * advances. The routines are local iterators that count or log, so the expected totals include
 * that immediate first step.
 */
using System.Collections;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

public class TimedSequenceTests
{
    private static (HeadlessHost Host, Probe Owner) Setup()
    {
        Probe? owner = null;
        var host = TestHost.With((0, "A", s => owner = s.Create("owner").AddComponent<Probe>()));
        host.Load(0);
        return (host, owner!);
    }

    [Fact]
    public void First_step_runs_at_once()
    {
        var (_, owner) = Setup();
        var steps = new List<string>();
        // Only "first" is expected, because the host is never stepped: the part after the yield
        // needs another frame.
        IEnumerator Routine() { steps.Add("first"); yield return null; steps.Add("second"); }
        owner.StartCoroutine(Routine());
        Assert.Equal(new[] { "first" }, steps);
    }

    [Theory]
    // frame time 0.1 s: a 0.25 s wait started at t = 0 resumes at the frame of t = 0.3
    [InlineData(0.1f, 0.25f, 3)]
    // a wait of exactly two frames resumes on the second frame, not later
    [InlineData(0.1f, 0.2f, 2)]
    [InlineData(1f / 60f, 1f, 60)]
    public void A_wait_resumes_on_the_first_frame_at_or_after_its_end(float frame, float wait, int expectedFrames)
    {
        var (host, owner) = Setup();
        host.FrameTime = frame;
        // -1 means not resumed yet. Stepping one frame short and then one more pins the resume to
        // a single frame, neither early nor late.
        var resumedAtFrame = -1L;
        var start = owner.Time.FrameCount;
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(wait);
            resumedAtFrame = owner.Time.FrameCount - start;
        }
        owner.StartCoroutine(Routine());
        host.Step(expectedFrames - 1);
        Assert.Equal(-1, resumedAtFrame);
        host.Step();
        Assert.Equal(expectedFrames, resumedAtFrame);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sequences_but_disabling_the_component_does_not()
    {
        var (host, owner) = Setup();
        var ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }

        owner.StartCoroutine(Forever());
        owner.Enabled = false;
        host.Step(3);
        // One tick at the start plus three frames; the disabled component did not interrupt them.
        Assert.Equal(4, ticks);

        owner.GameObject.SetActive(false);
        host.Step(3);
        // Showing the object again does not revive the sequence: it was ended, not paused, so the
        // count stays at 4 and a caller must start it anew.
        owner.GameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Nested_routines_run_in_place_and_waiting_on_another_sequence_resumes_after_it()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return new WaitForSeconds(0.05f); log.Add("inner done"); }
        IEnumerator Outer() { yield return Inner(); log.Add("outer after inner"); }
        // Yielding a TimedSequence waits for one that is already running, while yielding an
        // IEnumerator, as Outer does, runs it as part of the caller.
        IEnumerator Waiter(TimedSequence other) { yield return other; log.Add("waiter"); }

        var outer = owner.StartCoroutine(Outer());
        owner.StartCoroutine(Waiter(outer));
        // Inner has already logged without a frame passing, so a nested routine also runs to its
        // first yield at once.
        Assert.Equal(new[] { "inner" }, log);
        host.Run(0.2f);
        Assert.Equal(new[] { "inner", "inner done", "outer after inner", "waiter" }, log);
    }

    [Fact]
    public void StopAllCoroutines_stops_only_that_components_sequences_and_a_fault_is_logged()
    {
        var (host, owner) = Setup();
        var other = host.Scene.Create("other").AddComponent<Probe>();
        int mine = 0, theirs = 0;
        IEnumerator Count(Action a) { while (true) { a(); yield return null; } }
        // Yields before throwing, so the error arises inside a host step and not in the
        // StartCoroutine call.
        IEnumerator Faulty() { yield return null; throw new InvalidOperationException("bad step"); }
        owner.StartCoroutine(Count(() => mine++));
        other.StartCoroutine(Count(() => theirs++));
        owner.StartCoroutine(Faulty());
        owner.StopAllCoroutines();
        host.Step(2);
        // mine stops at its immediate first step, while theirs gets that step plus two frames,
        // making 3.
        Assert.Equal(1, mine);
        Assert.Equal(3, theirs);
        // The owner's Faulty was stopped before its second step, so the throw was never reached.
        Assert.DoesNotContain(host.Log, l => l.Message.Contains("bad step"));
        other.StartCoroutine(Faulty());
        host.Step(2);
        // The exception ends up in the log as an error and does not escape from Step, so one bad
        // routine cannot break the frame loop.
        Assert.Contains(host.Log, l => l.Level == LogLevel.Error && l.Message.Contains("bad step"));
    }
}
