/*
 * Drives a ParticleSystem frame by frame in a headless scene and checks where particles start, how
 * size and colour change, how many come out and when emission ends. The Emitter helper builds a
 * quiet emitter at (5, 3), with burst, gravity and start speed at zero, so that a test turns on
 * just what it measures. The frame time given to it decides how many steps a span of time takes,
 * and the expected numbers rest on that. The look tests at the end run the ready-made effects to
 * see which loop and which run out.
 */
using System.Numerics;
using CatPuzzle.Game;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Engine;

public class ParticleTests
{
    /// <summary>
    /// The scene callback assigns ps while the scene loads, so it may be used only after Load has
    /// returned.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem Ps) Emitter(float frame = 0.1f)
    {
        ParticleSystem? ps = null;
        var host = TestHost.With((0, "E", s =>
        {
            var go = s.Create("effect");
            go.Transform.Position = new Vector3(5, 3, 0);
            ps = go.AddComponent<ParticleSystem>();
            ps.Burst = 0;
            ps.Gravity = 0;
            ps.StartSpeed = 0;
        }));
        host.Load(0);
        host.FrameTime = frame;
        return (host, ps!);
    }

    [Theory]
    [InlineData(EmitterShape.Point, false, 0f)]
    [InlineData(EmitterShape.Circle, false, 0f)]
    [InlineData(EmitterShape.Circle, true, 0f)]
    [InlineData(EmitterShape.Box, false, 0f)]
    [InlineData(EmitterShape.Box, false, 90f)]
    public void Particles_start_inside_the_emitter_shape_turned_with_the_object(EmitterShape shape, bool edge, float turn)
    {
        var (_, ps) = Emitter();
        ps.Shape = shape;
        ps.ShapeRadius = 2f;
        ps.ShapeSize = new Vector2(4f, 1f);
        ps.EmitFromEdge = edge;
        ps.Transform.EulerAngles = new Vector3(0, 0, turn);
        ps.Emit(200);
        // No frame has been stepped since Emit, so these offsets are the places of birth, measured
        // from the emitter at (5, 3).
        var offsets = ps.Snapshot().Select(p => p.Position - new Vector2(5, 3)).ToArray();
        Assert.Equal(200, offsets.Length);
        foreach (var d in offsets)
        {
            switch (shape)
            {
                case EmitterShape.Point:
                    Assert.True(d.Length() < 1e-4f);
                    break;
                case EmitterShape.Circle when edge:
                    Assert.Equal(2f, d.Length(), 3);
                    break;
                case EmitterShape.Circle:
                    Assert.True(d.Length() <= 2.0001f);
                    break;
                default:
                    // At 90 degrees the box's long side lies along Y, so the turn is undone before
                    // the ranges are checked: an offset of (0, 2) reads as 2 along and 0 across,
                    // the middle of a short end.
                    var (along, across) = turn == 0 ? (d.X, d.Y) : (d.Y, -d.X);
                    Assert.InRange(along, -2.0001f, 2.0001f);
                    Assert.InRange(across, -0.5001f, 0.5001f);
                    break;
            }
        }
        if (shape != EmitterShape.Point)
        {
            // Spread over the shape, not bunched at its centre.
            var far = offsets.Max(d => d.Length());
            // The circle reaches 2 units out and the box corners about 2.06, so among 200
            // particles some must lie beyond 1.5.
            Assert.True(far > 1.5f);
        }
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_each_particles_life()
    {
        var (host, ps) = Emitter();
        ps.Lifetime = 1f;
        ps.LifetimeVariation = 0;
        ps.StartSize = 2f;
        ps.SizeVariation = 0;
        ps.StartColor = new Color(1, 1, 1, 1);
        ps.ColorOverLife = new ColorGradient((0f, new Color(1, 1, 0, 1)), (1f, new Color(1, 0, 0, 0)));
        ps.SizeOverLife = FloatCurve.Between(1f, 0.2f);
        ps.Emit(1);
        var (_, size0, color0) = ps.Snapshot().Single();
        Assert.Equal(2f, size0, 3);
        Assert.Equal(new Color(1, 1, 0, 1), color0);

        // Five frames of 0.1 s reach the middle of the 1 s life: the size factor is 0.6, halfway
        // between 1 and 0.2, which gives 2 × 0.6 = 1.2, and green and alpha have fallen from 1 to
        // 0.5.
        host.Step(5);
        var (_, size, color) = ps.Snapshot().Single();
        Assert.Equal(1.2f, size, 3);
        Assert.Equal(0.5f, color.G, 3);
        Assert.Equal(0.5f, color.A, 3);
        var drawn = host.Visible.Commands.Single(c => c.ObjectName == "effect");
        Assert.Equal(1.2f, drawn.Local.Width, 3);
        // This makes 1.1 s in all, a frame past the lifetime, so rounding in the summed frame
        // times cannot decide the result.
        host.Step(6);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(host.IsDrawn("effect"));
    }

    [Fact]
    public void Bursts_come_at_their_times_in_each_cycle_for_the_duration_and_stop_ends_them()
    {
        var (host, ps) = Emitter(0.05f);
        ps.Duration = 1f;
        // Particles outlive the whole test, so the count is the number emitted so far.
        ps.Lifetime = 10f;
        ps.Burst = 2;
        ps.Bursts.Add(new ParticleBurst(0.25f, 5));
        ps.Bursts.Add(new ParticleBurst(0.75f, 10));
        ps.Play();
        Assert.Equal(2, ps.ParticleCount);
        // The checks fall at 0.2, 0.3, 0.8 and 1.3 s, on either side of the bursts at 0.25 and
        // 0.75 s and after the end of the cycle.
        host.Run(0.2f);
        Assert.Equal(2, ps.ParticleCount);
        host.Run(0.1f);
        Assert.Equal(7, ps.ParticleCount);
        host.Run(0.5f);
        Assert.Equal(17, ps.ParticleCount);
        host.Run(0.5f);
        Assert.False(ps.IsEmitting, "one cycle of 1 s without looping");
        Assert.Equal(17, ps.ParticleCount);

        // Clearing brings the count back to zero, so the looping run is counted by itself.
        ps.Stop(clear: true);
        ps.Loop = true;
        ps.Play();
        // One full cycle gives 2 + 5 + 10, and the first 0.3 s of the next gives 2 + 5, which
        // makes 24.
        host.Run(1.3f);
        Assert.Equal(2 + 5 + 10 + 2 + 5, ps.ParticleCount);
        ps.Stop();
        host.Run(1f);
        Assert.Equal(24, ps.ParticleCount);
        Assert.True(ps.IsPlaying, "living particles go on after stop");
    }

    /// <summary>
    /// The columns are the share, the start burst, the later burst, the thinned rate per second and
    /// the final total. At a share of 0.5 the burst of 2 becomes 1, the burst of 5 becomes 3, and
    /// 15 per second over 0.95 s gives 14, so the total is 18. A share of 0 still leaves one
    /// particle per burst but silences the rate.
    /// </summary>
    [Theory]
    // The rate runs for the 19 frames of 0.05 s before the 1 s cycle ends: 28 in full.
    [InlineData(1f, 2, 5, 30f, 35)]
    [InlineData(0.5f, 1, 3, 15f, 18)]
    [InlineData(0.1f, 1, 1, 3f, 4)]
    [InlineData(0f, 1, 1, 0f, 2)]
    public void A_share_thins_every_burst_and_the_rate_and_keeps_a_particle_per_burst(float share, int start, int later, float rated, int total)
    {
        var (host, ps) = Emitter(0.05f);
        ps.Duration = 1f;
        ps.Lifetime = 10f;
        ps.Burst = 2;
        ps.Bursts.Add(new ParticleBurst(0.5f, 5));
        ps.RatePerSecond = 30f;
        ps.EmissionShare = share;
        ps.Play();
        Assert.Equal(start, ps.ParticleCount);
        host.Run(0.55f);
        // Taking off both bursts leaves what the rate alone gave: at full share 30 × 0.55 = 16.5,
        // so 15 to 18 particles pass.
        Assert.InRange(ps.ParticleCount - start - later, rated * 0.55f - 1.5f, rated * 0.55f + 1.5f);
        host.Run(0.6f);
        Assert.InRange(ps.ParticleCount, total - 1, total + 1);
    }

    [Fact]
    public void A_narrow_spray_flies_along_its_direction_and_a_negative_gravity_rises()
    {
        var (host, ps) = Emitter();
        ps.StartSpeed = 10f;
        ps.Direction = 0f;
        ps.Spread = 20f;
        ps.Emit(100);
        host.Step();
        foreach (var (p, _, _) in ps.Snapshot())
        {
            var d = p - new Vector2(5, 3);
            Assert.True(d.X > 0);
            // Spread is the whole angle of the cone, so 20 degrees allows 10 to either side of the
            // direction, with 0.01 for rounding.
            Assert.True(MathF.Abs(MathF.Atan2(d.Y, d.X)) <= 10.01f * MathF.PI / 180f);
        }

        // The sprayed particles must go first, or the height check below would take them in.
        ps.Clear();
        ps.StartSpeed = 0f;
        ps.Gravity = -4f;
        ps.Emit(3);
        host.Step(5);
        // Born at rest at y = 3, the particles can get above 3.5 only if negative gravity lifts
        // them.
        Assert.All(ps.Snapshot(), p => Assert.True(p.Position.Y > 3.5f));
    }
}

public class ParticleLookTests
{
    /// <summary>
    /// The second value says whether the look loops, and so whether it must still be alive after
    /// 3.3 s.
    /// </summary>
    public static TheoryData<string, bool> Looks => new()
    {
        { "explosion", false }, { "flow", false }, { "fire", true }, { "spray", true }, { "hearts", true },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_look_shows_particles_at_once_and_ends_or_goes_on_as_it_should(string look, bool loops)
    {
        ParticleSystem? ps = null;
        var host = TestHost.With((0, "E", s => ps = s.Create("fx").AddComponent<ParticleSystem>()));
        host.Load(0);
        var fx = ps!;
        _ = look switch
        {
            "explosion" => fx.AsExplosion(Color.Hex("#ff6b6b")),
            "flow" => fx.AsFlow(Color.Hex("#4dabf7")),
            "fire" => fx.AsFire(),
            "spray" => fx.AsSpray(),
            _ => fx.AsHearts(null),
        };
        fx.Play();
        ps = fx;
        host.Run(0.3f);
        Assert.True(ps.ParticleCount > 0);
        Assert.True(host.IsDrawn("fx"));
        host.Run(3f);
        // A look that does not loop must have stopped and lost its last particle by now; a looping
        // one must still play and show some.
        Assert.Equal(loops, ps.IsPlaying);
        Assert.Equal(loops, ps.ParticleCount > 0);
    }
}
