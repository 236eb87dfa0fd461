/*
 * Plays the game in a headless host by keyboard, gamepad and mouse, and checks that the
 * highlight-driven controls do what the pointer does. KeyPlayer moves the highlight to a named
 * object and acts on it, while the tests read the outcome from the scene, the drawn commands, the
 * log and the engine's Navigation, Pointer and Events. HandlerRecorder is put on objects to
 * compare the order of handler calls between input kinds. Time passes only through Step and Run,
 * so an input has to be followed by enough frames before its effect is asserted.
 */
using System.Numerics;
using CatPuzzle.Game;
using CatPuzzle.Game.Bubble;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using CatPuzzle.Tests.Dragon;
using CatPuzzle.Tests.Levels;
using Xunit;

namespace CatPuzzle.Tests.Input;

/// <summary>Writes down, in order, which handler calls its object gets (a drag's moves once for a run of them).</summary>
public sealed class HandlerRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IInitializePotentialDragHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Settable so that several recorders can write into one list, which keeps the calls of the
    /// prop and of the level in their common order.
    /// </summary>
    public List<string> Calls { get; set; } = new();

    private bool Add(string call)
    {
        // Only a drag directly after another drag is left out. Other calls are listed even when
        // repeated, so a doubled click or drop would show, while the number of frames a drag takes
        // does not matter.
        if (Calls.Count == 0 || Calls[^1] != call || call != "drag") Calls.Add(call);
        return false;
    }

    public bool OnPointerDown(PointerEventData e) => Add("down");
    public bool OnPointerUp(PointerEventData e) => Add("up");
    public bool OnPointerClick(PointerEventData e) => Add("click");
    public bool OnInitializePotentialDrag(PointerEventData e) => Add("may drag");
    public bool OnBeginDrag(PointerEventData e) => Add("begin drag");
    public bool OnDrag(PointerEventData e) => Add("drag");
    /// <summary>
    /// The name comes from what lies under the pointer at the release, or is "nothing" when the ray
    /// hits no object.
    /// </summary>
    public bool OnEndDrag(PointerEventData e) => Add($"end drag over {e.PointerCurrentRaycast?.Name ?? "nothing"}");
    public bool OnDrop(PointerEventData e) => Add($"drop on {Name}");

    /// <summary>
    /// Notes that a trigger collider was entered, with the hearer first. A carried prop that
    /// touches something shows up here even if no drop follows.
    /// </summary>
    protected override void OnTriggerEnter2D(Collider2D other) => Add($"{Name} hears {other.GameObject.Name}");
}

public sealed class FocusTests
{
    /// <summary>
    /// Scene numbers as they are registered by GameSetup; they are not the level numbers stored
    /// under "maxNextLevel".
    /// </summary>
    private const int LevelC = 8, LevelSelect = 1, LevelE = 10;

    /// <summary>Level C with the extinguisher in the slot, or level K as it starts; the set-up taps with the mouse.</summary>
    private static (HeadlessHost Host, List<string> Calls) Ready(string level, string prop)
    {
        // Any name other than "LevelC" opens scene 15, so another level cannot be tested by
        // passing its name alone.
        var host = LevelHost.Open(level == "LevelC" ? LevelC : 15);
        if (level == "LevelC")
        {
            // The order matters: the extinguisher is tapped after the cabinet, and the box that
            // follows is closed with OK. The runs in between give each tap time to take effect
            // before the next.
            host.Tap("cabinet");
            host.Run(0.4f);
            host.Tap("extinguisher");
            host.Run(0.5f);
            host.Tap("OK");
            host.Run(0.3f);
        }
        // The recorders are added after the set-up, so its taps are not in the list.
        var calls = new List<string>();
        host.Require(prop).AddComponent<HandlerRecorder>().Calls = calls;
        // The level object takes drops too, so the drop itself is seen.
        host.Require(level).AddComponent<HandlerRecorder>().Calls = calls;
        return (host, calls);
    }

    private static (HeadlessHost Host, List<string> Calls) LevelCWithTheProp() => Ready("LevelC", "getObj1");

    [Theory]
    [InlineData("LevelC", "getObj1")]
    [InlineData("LevelK", "catObject2")]
    public void A_mouse_drag_and_a_keyboard_drag_of_the_same_prop_make_the_same_handler_calls(string level, string prop)
    {
        var (mouse, byMouse) = Ready(level, prop);
        // The drop target is the level's first trigger collider. Its centre is turned from world
        // into screen coordinates, because the mouse is moved on the screen.
        var target = mouse.Require(level).GetComponents<Collider2D>().First(c => c.IsTrigger);
        var at = mouse.Scene.MainCamera!.WorldToScreenPoint(new Vector3(target.Bounds.Center, 0));
        mouse.Drag(mouse.Require(prop), new Vector2(at.X, at.Y));
        mouse.Step(3);

        // A second host is built from scratch: the mouse drag may have used up the prop, and both
        // drags must begin from the same state.
        var (keys, byKeys) = Ready(level, prop);
        // The mouse was last used for the set-up; from here on only keys.
        new KeyPlayer(keys).Drag(prop, level);
        keys.Step(3);

        var seen = string.Join(" | ", byMouse) + " // " + string.Join(" | ", byKeys);
        // The opening calls are checked on their own, because the comparison below would also
        // succeed on two lists that were empty or cut short in the same way.
        Assert.True(byMouse.Take(4).SequenceEqual(new[] { "down", "may drag", "begin drag", "drag" }), seen);
        // A drag that began but was never released would pass the check above, so a drop or an end
        // must be there too.
        Assert.Contains(byMouse, c => c.StartsWith("drop on", StringComparison.Ordinal) || c.StartsWith("end drag", StringComparison.Ordinal));
        Assert.Equal(byMouse, byKeys);
    }

    // Used on the fire, the extinguisher leaves the slot.
    private static bool LevelC_Flag(HeadlessHost host) => host.Find("getObj1") is null;

    [Fact]
    public void Escape_puts_a_carried_prop_back_without_leaving_the_level_or_using_it()
    {
        var (host, calls) = LevelCWithTheProp();
        var slot = host.Require("getObj1");
        var home = slot.Transform.Position;
        var p = new KeyPlayer(host);
        p.FocusOn("getObj1");
        p.Act();
        // Act only picks the prop up; after a few frames it has left its slot, which the check on
        // its position needs before the return can mean anything.
        host.Step(4);
        Assert.Same(slot, host.Engine.Navigation.Carried);
        Assert.NotEqual(home, slot.Transform.Position);
        p.Press(GameKey.Escape);
        // The way back takes TravelFrames frames, and the four more leave room for the release to
        // be handled.
        host.Step(FocusNavigator.TravelFrames + 4);
        Assert.Null(host.Engine.Navigation.Carried);
        Assert.Equal("LevelC", host.SceneName);
        Assert.True(Vector3.Distance(home, slot.Transform.Position) < 1e-3f, $"home {home}, now {slot.Transform.Position}");
        Assert.False(LevelC_Flag(host));
        // The prop was let go over its own slot, not in mid-air, so putting it back is an ordinary
        // end of a drag at home. No trigger may have been entered on the way.
        Assert.Equal("end drag over getObj1", calls.Last(c => c.StartsWith("end", StringComparison.Ordinal)));
        Assert.DoesNotContain(calls, c => c.Contains("hears", StringComparison.Ordinal));
    }

    [Fact]
    public void While_a_prop_is_carried_the_highlight_goes_only_to_where_it_can_be_dropped()
    {
        var (host, _) = LevelCWithTheProp();
        var p = new KeyPlayer(host);
        p.FocusOn("getObj1");
        // The cat is on offer before the prop is picked up, which makes its absence from the list
        // below a result of the carrying.
        Assert.Contains(p.Focus.Items(), i => i.Object.Name == "cat");
        p.Act();
        host.Step(4);
        // Order sorts strings by culture, where "getObj1" comes before "LevelC"; an ordinal sort
        // would put the capital first and break the expected order. The prop's own slot stays on
        // offer as the place to put it back.
        Assert.Equal(new[] { "getObj1", "LevelC" }, p.Focus.Items().Select(i => i.Object.Name).Order());
        Assert.Equal("LevelC", p.Focus.Focused?.Name);
    }

    private static GameObject TopLeftTile(KeyPlayer p)
    {
        // The tiles need SettleSeconds before their places can be relied on. Screen Y grows
        // upwards, so the greatest Y is the top line, and the smallest X within it is the left
        // end.
        p.Host.Run(FocusNavigator.SettleSeconds);
        return p.Focus.Items().Where(i => i.Object.Name == "LevelOpen").OrderByDescending(i => i.Center.Y).ThenBy(i => i.Center.X).First().Object;
    }

    [Fact]
    public void The_highlight_starts_on_the_furthest_open_level_of_the_grid()
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Prefs.SetInt("maxNextLevel", 5);
        host.Load(LevelSelect);
        host.Step(2);
        // With nothing highlighted yet, the first arrow press brings the highlight up on its
        // starting tile.
        host.PressKey(GameKey.Down);
        var icon = host.Engine.Navigation.Focused!.GetComponentInParent<LevelIcon>()!;
        // The level number is rebuilt from the icon's place, four to a step of ColIndex: RowIndex
        // 1 and ColIndex 1 give 1 + 4 * 1 = 5.
        Assert.Equal(5, icon.RowIndex + 4 * icon.ColIndex);
        Assert.True(host.IsDrawn("FocusHighlight"));
    }

    [Fact]
    public void The_arrows_move_to_the_nearest_tile_in_their_direction_on_the_level_grid()
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Prefs.SetInt("maxNextLevel", 11);
        host.Load(LevelSelect);
        host.Step(2);
        var p = new KeyPlayer(host);
        p.FocusOn(TopLeftTile(p));
        // Reads the highlight anew at each use, so the same call gives a different place after a
        // key press.
        Vector2 At() => p.Focus.FocusedItem!.Value.Center;
        var first = At();
        p.Press(GameKey.Right);
        Assert.Equal(first.Y, At().Y, 1);
        Assert.InRange(At().X - first.X, 100, 130);
        p.Press(GameKey.Down);
        Assert.Equal(first.X + (At().X - first.X), At().X, 1);
        // Moving down makes Y smaller, hence the swapped subtraction; one step is between 100 and
        // 130 units, which rules out skipping a tile.
        Assert.InRange(first.Y - At().Y, 100, 130);
        p.Press(GameKey.Left);
        p.Press(GameKey.Up);
        Assert.Equal(first, At());
    }

    [Fact]
    public void The_highlight_is_drawn_while_keys_are_used_and_hidden_once_the_mouse_moves()
    {
        var host = LevelHost.Open(6);
        Assert.False(host.IsDrawn("FocusHighlight"));
        host.PressKey(FocusNavigator.Tab);
        Assert.True(host.IsDrawn("FocusHighlight"));
        var ring = host.Visible.Commands.Where(c => c.ObjectName == "FocusHighlight").ToList();
        // Two rings of four sides: a dark one and a bright one, for light and dark pictures alike.
        Assert.Equal(8, ring.Count);
        Assert.Equal(2, ring.Select(c => c.Color).Distinct().Count());
        // The mouse is placed first and moved a frame later, so there is a real change of position
        // between two frames to hide the highlight.
        host.Input.Position = new Vector2(200, 200);
        host.Step();
        host.Input.Position = new Vector2(260, 240);
        host.Step();
        Assert.False(host.IsDrawn("FocusHighlight"));
        host.PressKey(GameKey.Down);
        Assert.True(host.IsDrawn("FocusHighlight"));
    }

    [Fact]
    public void Enter_is_a_tap_through_the_pointer_path_and_a_dialog_takes_the_highlight()
    {
        var host = LevelHost.Open(6);
        var p = new KeyPlayer(host);
        p.FocusOn("pillow");
        // The starting place is kept so that the later check proves the pillow moved and was not
        // at -0.5 from the beginning.
        var x = host.LocalX("pillow");
        p.Act();
        host.Run(0.6f);
        Assert.Equal(-0.5f, host.LocalX("pillow"), 2);
        Assert.NotEqual(x, host.LocalX("pillow"));
        // The selection has to follow as it does for a pointer tap, since the key is meant to go
        // through the same path.
        Assert.Same(host.Require("pillow"), host.Engine.Events.CurrentSelected);

        p.Tap("rewardAdButton");
        host.Run(0.5f);
        // The hint offer lies over the level: only its own controls are offered.
        Assert.DoesNotContain(p.Focus.Items(), i => i.Object.Name is "pillow" or "cat");
        Assert.NotNull(p.Focus.Focused);
    }

    [Fact]
    public void A_gamepad_alone_goes_from_the_title_through_the_grid_to_level_G_and_wins_it()
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Load(0);
        host.Step(2);
        var pad = new KeyPlayer(host, gamepad: true);
        pad.Tap("StartButton");
        host.Run(0.5f);
        Assert.Equal("LevelSelect", host.SceneName);
        // With nothing saved beforehand, the open tile found by this name leads to level G.
        pad.Tap("LevelOpen");
        host.Run(0.5f);
        Assert.Equal("LevelG", host.SceneName);
        pad.Tap("windows2");
        host.Run(1.5f);
        pad.Tap("cat");
        host.Run(0.5f);
        Assert.Equal("Success", host.SceneName);
        Assert.Contains(host.Log, l => l.Message.StartsWith("Gamepad connected", StringComparison.Ordinal));
        // Together with the log line this proves that the gamepad did the work: the helper typed
        // no key at any point on the way.
        Assert.Empty(pad.KeysTyped);
    }

    [Fact]
    public void B_on_the_gamepad_goes_back_like_escape()
    {
        var host = LevelHost.Open(6);
        // Nothing was opened or picked up, so going back means leaving the level for the grid.
        host.Input.PressGamepadButton(GamepadButton.B);
        host.Step(2);
        Assert.Equal("LevelSelect", host.SceneName);
    }

    [Fact]
    public void The_left_stick_moves_the_highlight_once_a_push_and_again_while_held()
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Prefs.SetInt("maxNextLevel", 11);
        host.Load(LevelSelect);
        host.Step(2);
        var p = new KeyPlayer(host, gamepad: true);
        p.FocusOn(TopLeftTile(p));
        var first = p.Focus.FocusedItem!.Value.Center;
        // A push moves the highlight once, at the first step. It stays there 0.2 s later and has
        // moved on by 0.6 s, so the repeat begins somewhere between; changing that delay or the
        // repeat rate can break these times.
        host.Input.GamepadStick = new Vector2(0.9f, 0.1f);
        host.Step();
        var one = p.Focus.FocusedItem!.Value.Center;
        Assert.InRange(one.X - first.X, 100, 130);
        host.Run(0.2f);
        Assert.Equal(one, p.Focus.FocusedItem!.Value.Center);
        host.Run(0.4f);
        Assert.True(p.Focus.FocusedItem!.Value.Center.X > one.X + 100, "held over the threshold it repeats");
        // A small tilt of 0.2 counts as letting go: a full second passes without another move,
        // although the stick is not quite at zero.
        host.Input.GamepadStick = new Vector2(0.2f, 0f);
        host.Step();
        var rest = p.Focus.FocusedItem!.Value.Center;
        host.Run(1f);
        Assert.Equal(rest, p.Focus.FocusedItem!.Value.Center);
    }

    [Fact]
    public void Start_on_the_gamepad_pauses_the_bubble_game_and_resumes_it()
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Load(LevelE);
        host.Step(2);
        var pad = new KeyPlayer(host, gamepad: true);
        pad.Tap("StartButton");
        host.Run(3.5f);
        // The box is found by its component, not by an object name, and is kept so that the same
        // timer is read before, during and after the pause.
        var bar = host.Scene.AllObjects().Select(g => g.GetComponent<GameUIBox>()).First(b => b is not null)!;
        host.Input.PressGamepadButton(GamepadButton.Start);
        host.Step(2);
        Assert.NotNull(host.Find("PauseBox"));
        // The timer is read only once the pause box is up. The comparison after two seconds is
        // exact, so not even one frame may count while paused.
        var left = bar.timeCal;
        host.Run(2f);
        Assert.Equal(left, bar.timeCal);
        host.Input.PressGamepadButton(GamepadButton.Start);
        host.Step(2);
        Assert.Null(host.Find("PauseBox"));
        host.Run(2f);
        // The timer counts down: after two seconds of play it must have lost more than 1.5, which
        // leaves some slack for the resume.
        Assert.True(bar.timeCal < left - 1.5f);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("A")]
    public void A_held_act_key_or_A_button_holds_the_pointer_and_flies_the_dragon(string control)
    {
        var host = DragonHost.Open();
        var p = new KeyPlayer(host, gamepad: control == "A");
        p.Tap("playButton");
        host.Step(2);
        Assert.True(host.Game().gameHasStarted, host.SceneName + " " + string.Join(" ", p.Pressed));
        // Sets the control down or up and leaves it so, unlike a press that ends by itself; the
        // caller must pair true with false.
        void Hold(bool down)
        {
            if (control == "A") host.Input.SetGamepadButton(GamepadButton.A, down);
            else host.Input.SetKey(GameKey.Enter, down);
        }
        // Let it sink a little first, so the climb stays on the screen.
        host.Run(0.4f);
        var start = host.DragonAt().Y;
        Hold(true);
        host.Run(0.1f);
        Assert.True(host.Engine.Pointer.IsHeld);
        // Climbing must come from the hold: in a mere 0.1 s the dragon has to rise by more than
        // 0.4, where without it the dragon would sink.
        Assert.True(host.DragonAt().Y > start + 0.4f, $"held, it climbs: {start} to {host.DragonAt().Y}");
        Hold(false);
        host.Step(2);
        Assert.False(host.Engine.Pointer.IsHeld);
        // Measured two frames after the release, so the fall is judged from where the dragon was
        // let go and not from the start of the climb.
        var top = host.DragonAt().Y;
        host.Run(0.5f);
        Assert.True(host.DragonAt().Y < top, "let go, it falls");
    }

    [Fact]
    public void A_gamepad_pulled_out_with_A_held_lets_go_and_one_plugged_in_again_is_read()
    {
        var host = DragonHost.Open();
        var p = new KeyPlayer(host, gamepad: true);
        p.Tap("playButton");
        host.Step(2);
        host.Input.SetGamepadButton(GamepadButton.A, true);
        host.Run(0.1f);
        Assert.True(host.Engine.Pointer.IsHeld);
        // The button is never released here. Losing the gamepad must end the hold by itself, or
        // the pointer would stay pressed with nobody to lift it.
        host.Input.GamepadConnected = false;
        host.Step(2);
        Assert.False(host.Engine.Pointer.IsHeld);
        Assert.False(host.Engine.Navigation.GamepadConnected);
        Assert.Contains(host.Log, l => l.Message == "Gamepad disconnected.");
        // The connected flag is not set back by hand: this press is enough for the gamepad to be
        // read again.
        host.Input.SetGamepadButton(GamepadButton.A, true);
        host.Run(0.1f);
        Assert.True(host.Engine.Pointer.IsHeld, host.SceneName);
    }

    [Fact]
    public void Left_and_right_on_the_focused_volume_slider_step_it_by_a_tenth_and_up_leaves_it()
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Load(0);
        host.Step(2);
        var p = new KeyPlayer(host);
        p.Tap("SettingsButton");
        host.Run(0.5f);
        // Only a slider that is active in the scene will do, since the highlight cannot be tested
        // on one that is not shown.
        var slider = host.Scene.AllObjects().Select(g => g.GetComponent<VolumeSlider>()).First(v => v is { GameObject.ActiveInHierarchy: true })!;
        p.FocusOn(slider.GameObject);
        var before = slider.Read!();
        p.Press(GameKey.Left);
        // A step also snaps to whole tenths: from 0.72, Left gives 0.62, rounded to 0.6, and two
        // Rights then give 0.8, the same as 0.82 rounded.
        Assert.Equal(MathF.Round((before - 0.1f) * 10) / 10, slider.Read!(), 3);
        p.Press(GameKey.Right);
        p.Press(GameKey.Right);
        Assert.Equal(MathF.Round((before + 0.1f) * 10) / 10, slider.Read!(), 3);
        p.Press(GameKey.Up);
        // Left and Right are taken by the slider while it is focused, but Up still has to move the
        // highlight away, or a player using keys would be stuck on it.
        Assert.NotSame(slider.GameObject, p.Focus.Focused);
    }

    [Fact]
    public void The_title_s_how_to_play_pages_lead_by_keys_to_a_page_of_keys_and_buttons()
    {
        var host = new HeadlessHost(GameSetup.Register);
        host.Load(0);
        host.Step(2);
        var p = new KeyPlayer(host);
        p.Tap("HelpButton");
        host.Run(0.5f);
        p.Tap("NextPageButton");
        host.Run(0.3f);
        p.Tap("ControlsPageButton");
        host.Run(0.3f);
        var texts = host.Visible.Texts.ToList();
        Assert.Contains("Keyboard and gamepad", texts);
        Assert.Contains("Arrow keys or Tab: move the highlight. Gamepad: d-pad or left stick.", texts);
        Assert.Contains("Esc: put a prop back, close a box or go back. Gamepad: B.", texts);
        // Back on the page of controls returns to the second page and leaves the panel open; the
        // Escape that follows closes the panel as a whole from there.
        p.Tap("ControlsBackButton");
        host.Run(0.3f);
        Assert.NotNull(host.Find("Page2"));
        Assert.Null(host.Find("Page3"));
        p.Press(GameKey.Escape);
        host.Run(0.3f);
        Assert.Null(host.Find("HowToPanel"));
    }

    [Fact]
    public void Enter_on_the_highlight_is_a_submit_first_and_a_tap_only_when_nobody_takes_the_submit()
    {
        var host = LevelHost.Open(6);
        var pillow = host.Require("pillow");
        var listener = pillow.GetComponent<EventListener>()!;
        var submits = 0;
        var taps = 0;
        var tap = listener.onClick;
        // The counter wraps the handler that was there, so the pillow still reacts to the tap
        // while it is counted.
        listener.onClick = () => { taps++; tap?.Invoke(); };
        var p = new KeyPlayer(host);
        p.FocusOn("pillow");
        p.Act();
        // Without an onSubmit the key falls through to the tap, giving (0, 1).
        Assert.Equal((0, 1), (submits, taps));
        listener.onSubmit = () => submits++;
        p.Act();
        // Once onSubmit is set it takes the key, and the tap count stays at 1: one press never
        // causes both.
        Assert.Equal((1, 1), (submits, taps));
    }
}
