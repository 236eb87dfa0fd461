using System.Numerics;
using CatPuzzle.Platform;
using Xunit;

namespace CatPuzzle.Tests.Dragon;

/// <summary>What the flying game's play field shows: the score over the towers, the ceiling where the dragon dies, a fair collider.</summary>
public class PlayFieldTests
{
    [Fact]
    public void The_score_is_drawn_after_every_tower_so_a_passing_tower_never_hides_it()
    {
        var host = DragonHost.Open();
        host.Play();
        // Towers come every 1.5 s from 0.5 s on; fly through a few.
        for (var i = 0; i < 60 * 6 && host.Tagged("Obstacles").Count < 4; i++) host.SteerFrame();
        Assert.NotEmpty(host.Tagged("Obstacles"));
        var commands = host.Engine.BuildDrawList().Commands;
        var score = commands.FindIndex(c => c.Kind == DrawKind.Text && c.ObjectName == "Score Text");
        var lastTower = commands.FindLastIndex(c => c.ObjectName is { } n && n.Contains("Obstacle(Clone)"));
        Assert.True(score >= 0, "the score is not drawn");
        Assert.True(lastTower >= 0, "no tower is drawn");
        Assert.True(score > lastTower, $"the score (command {score}) is drawn before a tower (command {lastTower})");
        Assert.NotNull(commands[score].Outline);
    }

    [Fact]
    public void A_ceiling_is_drawn_across_the_top_down_to_where_the_dragon_dies()
    {
        var host = DragonHost.Open();
        var ceiling = host.Require("Ceiling").GetComponent<SpriteRenderer>()!;
        var b = ceiling.Bounds;
        // Across the whole view (the camera shows about 3 units either side of its centre)...
        Assert.True(b.X < -0.8f - 3.04f && b.X + b.Width > -0.8f + 3.04f, $"the ceiling spans {b.X:F2}..{b.X + b.Width:F2}");
        // ...from above the top of the view down to the death line, less the dragon's half height.
        Assert.True(b.Y + b.Height > 5.4f, "the ceiling does not reach the top of the view");
        Assert.InRange(b.Y, 4.4f, 5.3f);
    }

    [Theory]
    [InlineData(0.31f, true)]
    [InlineData(0.20f, false)]
    public void A_tower_grazing_the_dragon_picture_edge_does_not_end_the_run(float gap, bool alive)
    {
        var host = DragonHost.Open();
        host.Play();
        host.Step();
        var dragon = host.Require("Dragon");
        var at = dragon.Transform.Position;
        // A top tower right over the dragon, its lower end (half its 6.94 collider above its centre) the gap plus 0.03 above the dragon's centre.
        var tower = host.Scene.Instantiate(host.Engine.Templates.Get(CatPuzzle.Game.Levels.LevelJScene.TopObstaclePath)!,
            new Vector3(at.X, at.Y + gap + 3.5f, 0), Vector3.Zero);
        tower.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        var script = host.Dragon();
        var body = host.DragonBody();
        for (var i = 0; i < 3 && script.isAlive; i++)
        {
            dragon.Transform.Position = at;
            body.Velocity = Vector2.Zero;
            host.Step();
        }
        Assert.Equal(alive, script.isAlive);
    }
}

public class FlightMenuTests
{
    [Fact]
    public void The_menu_says_how_to_fly_and_what_to_reach()
    {
        var host = DragonHost.Open();
        var texts = host.Visible.Texts.ToList();
        Assert.Contains("Hold the mouse button, Space, Enter or the gamepad's A button to fly up. Let go to drop.", texts);
        Assert.Contains("Fly through the gaps and into the cat!", texts);
        host.Play();
        host.Run(0.5f);
        Assert.DoesNotContain("Fly through the gaps and into the cat!", host.Visible.Texts);
    }
}
