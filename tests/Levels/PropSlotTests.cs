/*
 * Exercises the drag of a prop slot and the prop dialog on two small scenes built from the game's
 * own parts. The first probe level hands its handlers to the slot in Start, so a drag made with
 * the pointer comes back to the level, which passes it on to the slot. The dialog is opened by
 * calling the level and is then read through the MessageBox class. Because that is read from the
 * class and not from a level, its callback can be compared across scene loads.
 */
using System.Numerics;
using CatPuzzle.Game.Levels;
using CatPuzzle.Game.Scenes;
using CatPuzzle.Platform;
using Common;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>A level that only hands out a prop slot, the way the prop levels wire theirs.</summary>
public sealed class PropProbeLevel : LevelScript
{
    /// <summary>
    /// Null until Start has run; Home and the drag handlers rely on it being set.
    /// </summary>
    public PropSlot? slot;
    public Vector3 originPosition => slot!.Home;

    protected override void Start()
    {
        slot = Find("getObj1")!.GetComponent<PropSlot>();
        slot!.PickUp(onDragObjAction, onDragEndObjAction);
    }

    /// <summary>
    /// The position handed over is passed straight back to the slot, so the slot's own drag rule
    /// decides where it goes.
    /// </summary>
    public void onDragObjAction(Vector3 position) => slot!.Drag(position);
    /// <summary>
    /// Ignores both objects: wherever the prop is let go, it returns home.
    /// </summary>
    public void onDragEndObjAction(GameObject obj1, GameObject? obj2) => slot!.SendHome();
    public void onShowDialog(string imageName) => ShowPropDialog(imageName);
    public override void onClickBackBtnAction() => LeaveSilently();
}

/// <summary>A second prop level, to tell the per-class dialog callbacks apart.</summary>
public sealed class OtherProbeLevel : LevelScript
{
    public void onShowDialog(string imageName) => ShowPropDialog(imageName);
    public override void onClickBackBtnAction() => LeaveSilently();
}

/// <summary>The shared drag of a prop slot and the prop dialog, on a small scene of the game's parts.</summary>
public class PropSlotTests
{
    /// <summary>
    /// Both numbers lie outside 5 to 17, which the real levels use.
    /// </summary>
    private const int ProbeScene = 90;
    private const int OtherScene = 91;

    /// <summary>
    /// Registers both scenes and opens the first; the other is built only when a test loads it.
    /// </summary>
    private static HeadlessHost Open() => LevelHost.Open(ProbeScene, e =>
    {
        e.Scenes.Register(ProbeScene, "PropProbe", s =>
        {
            Ui.MainCamera(s);
            // The level is added before the slot exists. Looking the slot up in Start works
            // because the scene is complete by then.
            s.Create("PropProbe").AddComponent<PropProbeLevel>();
            var canvas = Ui.Canvas(s);
            var slot = Ui.Node(s, "getObj1", canvas.Transform, Place.Bottom(0, 200, 200, 200));
            slot.AddComponent<Image>();
            slot.AddComponent<PropSlot>();
            Ui.AlertCanvas(s);
        });
        e.Scenes.Register(OtherScene, "OtherProbe", s =>
        {
            Ui.MainCamera(s);
            s.Create("OtherProbe").AddComponent<OtherProbeLevel>();
            Ui.AlertCanvas(s);
        });
    });

    [Fact]
    public void The_slot_follows_the_finger_by_its_pivot_and_jumps_home_on_release()
    {
        var host = Open();
        var level = host.Level<PropProbeLevel>();
        var slot = host.Require("getObj1");
        var home = slot.Transform.Position;
        var cam = host.Scene.MainCamera!;

        // Grab off-centre: the pivot still lands under the finger.
        var grab = host.Screen("getObj1") + new Vector2(30, 20);
        host.Input.Position = grab;
        host.Input.SetButton(PointerButton.Left, true);
        host.Step();
        var to = new Vector2(400, 700);
        for (var i = 1; i <= 5; i++)
        {
            // Moves in fifths of the way; the last step lands exactly on the target, which is what
            // the check below converts to world units.
            host.Input.Position = Vector2.Lerp(grab, to, i / 5f);
            host.Step();
        }
        var under = cam.ScreenToWorldPoint(new Vector3(to, 0));
        Assert.Equal(under.X, slot.Transform.Position.X, 3);
        Assert.Equal(under.Y, slot.Transform.Position.Y, 3);
        // Dragging changes only X and Y; the slot keeps its depth.
        Assert.Equal(home.Z, slot.Transform.Position.Z, 3);

        host.Input.SetButton(PointerButton.Left, false);
        host.Step();
        // The drag must not have changed the remembered home, or the slot would return to the
        // wrong place.
        Assert.Equal(home, level.originPosition);
        Assert.True(Vector3.Distance(home, slot.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_prop_dialog_shows_the_prop_under_the_found_title_and_ok_closes_it()
    {
        var host = Open();
        var level = host.Level<PropProbeLevel>();
        level.onShowDialog("Image/Emoji/fish");
        host.Step();
        Assert.True(MessageBox.IsOpen);
        Assert.Equal("You found something!", host.Require("Title").GetComponent<Text>()!.Content);
        Assert.Equal("Image/Emoji/fish", host.Require("ContentImage").GetComponent<Image>()!.Sprite?.Path);
        Assert.Equal("Sounds/tap", LevelHost.ClipOn(level.GameObject));

        host.Tap("OK");
        Assert.False(MessageBox.IsOpen);
    }

    [Fact]
    public void Each_level_class_keeps_one_dialog_callback_for_the_run()
    {
        var host = Open();
        host.Level<PropProbeLevel>().onShowDialog("Image/Emoji/fish");
        var first = MessageBox.confim;
        // Guards the comparison below, which would also pass if both callbacks were null.
        Assert.NotNull(first);
        host.Tap("OK");

        host.Load(ProbeScene).Step();
        host.Level<PropProbeLevel>().onShowDialog("Image/Emoji/fish");
        // Loading the scene again makes a new level object, yet the callback is the same instance:
        // it belongs to the class and not to one level.
        Assert.Same(first, MessageBox.confim);

        host.Load(OtherScene).Step();
        host.Level<OtherProbeLevel>().onShowDialog("Image/Emoji/fish");
        // Another level class has to bring its own callback and not reuse the first one's.
        Assert.NotSame(first, MessageBox.confim);
    }
}
