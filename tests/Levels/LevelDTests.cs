/*
 * Drives the computer-shop level through a headless host: each test opens the scene, acts by taps
 * and drags, and moves time on with Run before it looks at the result. The path under test runs
 * from the computer to the shop, the purchase dialog, the delivery, the box, the slot and the
 * bowl. The item index decides the ending: 0 and 1 are food for the paw, while 2 is the cat whose
 * button wins the level. LevelD.index and LevelD.catBuyFood are static, so they outlive a level
 * object. The shop opens only while catBuyFood is true, and a purchase holds it false until the
 * food is eaten, the level is won or the player leaves.
 */
using System.Numerics;
using CatPuzzle.Game.Levels;
using CatPuzzle.Platform;
using Common;
using Xunit;

namespace CatPuzzle.Tests.Levels;

/// <summary>Level D: the shop on the computer, the delivery, the feeding and the cat in love.</summary>
public class LevelDTests
{
    private const int Scene = 9;

    private static (HeadlessHost Host, LevelD Level) Open()
    {
        var host = LevelHost.Open(Scene);
        return (host, host.Level<LevelD>());
    }

    /// <summary>
    /// Gives null when the Image or its sprite is missing, so a comparison fails with a readable
    /// path instead of an exception.
    /// </summary>
    private static string? SpriteOf(GameObject go) => go.GetComponent<Image>()?.Sprite?.Path;


    [Fact]
    public void Everything_but_the_room_starts_hidden()
    {
        var (_, level) = Open();
        var hidden = new[] { level.Page3, level.deliveryBoy, level.boxButton, level.getObj1, level.colliderImage, level.catPaw, level.catButton, level.heartsObject };
        // The object's name is passed as the message, so a failure tells which of the eight was
        // showing.
        Assert.All(hidden, go => Assert.False(go!.ActiveSelf, go.Name));
        // originPosition is the slot's home. Later tests measure against it after each drag, so it
        // has to match the slot's place before anything moves.
        Assert.Equal(level.getObj1!.Transform.Position, level.originPosition);
        Assert.Equal("BottomObj1", level.getObj1.Tag);
    }

    [Fact]
    public void Buying_the_second_cat_leads_from_the_computer_to_the_cat_in_love_and_the_win()
    {
        var (host, level) = Open();
        host.Tap("computer");
        Assert.True(level.Page3!.ActiveSelf);
        Assert.True(level.catFoodButton1!.ActiveSelf);

        // Browsing starts at item 0, so two presses to the right give 0, 1, 2 and put the cat on
        // show.
        host.Tap("page3RightButton");
        host.Tap("page3RightButton");
        Assert.Equal(2, LevelD.index);
        Assert.Equal(new[] { false, false, true }, new[] { level.catFoodButton1.ActiveSelf, level.catFoodButton2!.ActiveSelf, level.catFoodButton3!.ActiveSelf });

        host.Tap("catFoodButton3");
        Assert.True(PurchaseMessageBox.IsOpen);
        Assert.Equal("Buy this for the cat?", host.Require("Title").GetComponent<Text>()!.Content);
        Assert.Equal("Image/Cat/Cat_2", SpriteOf(host.Require("ContentImage")));
        Assert.Equal("Sounds/tap", LevelHost.ClipOn(level.GameObject));

        // OK: the shop closes, the figure walks 4.5 units in 0.9 s and leaves the box.
        var start = level.deliveryBoy!.Transform.Position;
        host.Tap("OK");
        Assert.False(PurchaseMessageBox.IsOpen);
        Assert.False(level.Page3.ActiveSelf);
        Assert.True(level.deliveryBoy.ActiveSelf);
        // The flag drops as soon as the purchase is confirmed, which is what keeps the computer
        // shut during the delivery.
        Assert.False(LevelD.catBuyFood);
        host.Run(0.4f);
        // At 0.4 s of the 0.9 s walk the figure must be under way but not there yet. The wide
        // range leaves the easing open.
        Assert.InRange(level.deliveryBoy.Transform.Position.X - start.X, 0.5f, 4.4f);
        Assert.False(level.boxButton!.ActiveSelf);
        // 0.4 + 0.55 = 0.95 s, just past the end of the walk, so the figure has gone and the box
        // has taken over.
        host.Run(0.55f);
        Assert.False(level.deliveryBoy.ActiveSelf);
        Assert.True(level.boxButton.ActiveSelf);
        // The hidden figure is put back at its start, so that a second delivery in the same visit
        // walks the same stretch.
        Assert.True(Vector3.Distance(start, level.deliveryBoy.Transform.Position) < 1e-3f);

        // The box gives the second cat: prop dialog, slot with its picture.
        host.Tap("boxButton");
        Assert.True(MessageBox.IsOpen);
        Assert.Equal("You found something!", host.Require("Title").GetComponent<Text>()!.Content);
        Assert.Equal("Image/Cat/Cat_2", SpriteOf(host.Require("ContentImage")));
        Assert.False(level.boxButton.ActiveSelf);
        Assert.True(level.getObj1!.ActiveSelf);
        Assert.Equal("Image/Cat/Cat_2", SpriteOf(level.getObj1));
        host.Tap("OK");

        host.Drag(level.getObj1, host.Require("bowlMat"));
        Assert.False(level.getObj1.ActiveSelf);
        // The used slot is hidden and also sent home, otherwise the next item would appear at the
        // bowl.
        Assert.True(Vector3.Distance(level.originPosition, level.getObj1.Transform.Position) < 1e-4f);
        Assert.True(level.colliderImage!.ActiveSelf);
        Assert.Equal("Image/Cat/Cat_2", SpriteOf(level.colliderImage));
        Assert.True(level.catButton!.ActiveSelf);
        Assert.Equal("Sounds/fallInLove", LevelHost.ClipOn(level.colliderImage));
        Assert.False(LevelD.catBuyFood);

        // The cat control grows for 1.5 s, then the hearts; it reaches (-150, -330) at 3.3 s.
        // (The slot met the bowl a few frames before the drag ended.)
        host.Run(1.25f);
        // 1.25 s is still inside the 1.5 s of growing, with room for the frames that passed at the
        // end of the drag. The next run brings the total to 1.6 s.
        Assert.False(level.heartsObject!.ActiveSelf);
        host.Run(0.35f);
        Assert.Equal(2f, level.catButton.Transform.LocalScale.X, 3);
        Assert.True(level.heartsObject.ActiveSelf);
        Assert.True(level.heartsObject.GetComponent<ParticleSystem>()!.IsPlaying);
        host.Run(1.8f);
        // The runs add up to 1.25 + 0.35 + 1.8 = 3.4 s, just beyond the 3.3 s at which the cat
        // arrives.
        Assert.Equal(-150f, level.catButton.Transform.LocalPosition.X, 1);
        Assert.Equal(-330f, level.catButton.Transform.LocalPosition.Y, 1);

        // The computer (under the grown cat now) stays dead while the cat is in love.
        level.onClickComputerBtnAction();
        Assert.False(level.Page3.ActiveSelf);

        host.Tap("catButton");
        Assert.Equal("Success", host.SceneName);
        // Winning has to raise the static flag again, or the shop would stay shut on the next
        // visit.
        Assert.True(LevelD.catBuyFood);
    }

    /// <summary>
    /// Covers the two foods only; item 2 takes the other branch, with the cat button instead of the
    /// paw.
    /// </summary>
    [Theory]
    [InlineData(0, "Image/LevelD/catFood2")]
    [InlineData(1, "Image/LevelD/catFood")]
    public void Food_is_eaten_by_the_paw_and_the_shop_opens_again(int item, string picture)
    {
        var (host, level) = Open();
        host.BuyAndUnpack(item);
        Assert.Equal(picture, SpriteOf(level.getObj1!));
        // Taken before the drag, because the picture later rises and shrinks and must come back to
        // exactly this place.
        var rest = level.colliderImage!.Transform.Position;

        host.Drag(level.getObj1!, host.Require("bowlMat"));
        Assert.True(level.colliderImage!.ActiveSelf);
        Assert.Equal(picture, SpriteOf(level.colliderImage));
        Assert.False(level.catButton!.ActiveSelf);

        // A 0.6 s pause, then the paw.
        host.Run(0.35f);
        // 0.35 s falls inside the pause; the next 0.3 s make 0.65 s and cross its end at 0.6 s.
        Assert.False(level.catPaw!.ActiveSelf);
        host.Run(0.3f);
        Assert.True(level.catPaw.ActiveSelf);
        Assert.True(level.catPaw.GetComponent<Animator>()!.GetBool("GetFood"));
        Assert.Equal("Sounds/MX_push", LevelHost.ClipOn(level.colliderImage));
        Assert.False(LevelD.catBuyFood);

        // The food rises 0.7 over 0.9 s while shrinking, then everything resets.
        host.Run(0.5f);
        // About 1.15 s have passed, so the rise that began at 0.6 s is a little over half done.
        // Only the direction of the move and of the scale is checked, not the curve.
        Assert.True(level.colliderImage.Transform.Position.Y > rest.Y + 0.1f);
        Assert.True(level.colliderImage.Transform.LocalScale.X < 1f);
        host.Run(0.5f);
        // At about 1.65 s the 0.6 s pause and the 0.9 s rise, 1.5 s together, are over.
        Assert.False(level.colliderImage.ActiveSelf);
        Assert.False(level.catPaw.ActiveSelf);
        Assert.False(level.catPaw.GetComponent<Animator>()!.GetBool("GetFood"));
        Assert.Equal("Image/LevelD/catPaw4", SpriteOf(level.catPaw));
        Assert.True(LevelD.catBuyFood);
        // The eating sound's source is removed from the picture along with the rest of the reset.
        Assert.Null(level.colliderImage.GetComponent<AudioSource>());
        // The extra second would reveal a movement still running on after the reset.
        host.Run(1f);
        Assert.True(Vector3.Distance(rest, level.colliderImage.Transform.Position) < 1e-3f, "the picture is back at the bowl");
        Assert.Equal(1f, level.colliderImage.Transform.LocalScale.X, 2);

        host.Tap("computer");
        Assert.True(level.Page3!.ActiveSelf);
    }

    [Fact]
    public void Food_first_then_the_second_cat_wins()
    {
        var (host, level) = Open();
        host.BuyAndUnpack(1);
        host.Drag(level.getObj1!, host.Require("bowlMat"));
        // The food has only just reached the bowl, so the computer must not answer yet.
        host.Tap("computer");
        Assert.False(level.Page3!.ActiveSelf);
        // Two seconds outlast the 1.5 s of pause and eating, so the shop is open for the second
        // purchase.
        host.Run(2f);

        host.BuyAndUnpack(2);
        host.Drag(level.getObj1!, host.Require("bowlMat"));
        Assert.True(level.catButton!.ActiveSelf);
        Assert.Equal("Image/LevelD/catPaw4", SpriteOf(level.catPaw!));
        // Longer than the 3.3 s the cat needs to reach its final place, so the tap meets it at
        // rest.
        host.Run(3.5f);
        host.Tap("catButton");
        Assert.Equal("Success", host.SceneName);
    }

    /// <summary>
    /// Each row gives a start index, the presses and the index expected at the end. From 1, "LL"
    /// goes 0 and then wraps to 2, while "RRR" goes 2, 0, 1 and comes full circle.
    /// </summary>
    [Theory]
    [InlineData(0, "L", 2)]
    [InlineData(2, "R", 0)]
    [InlineData(0, "RR", 2)]
    [InlineData(1, "LL", 2)]
    [InlineData(1, "RRR", 1)]
    public void Browsing_wraps_around_the_three_items(int start, string presses, int expected)
    {
        var (host, level) = Open();
        // Set before the computer is tapped, so the shop opens on the chosen item.
        LevelD.index = start;
        host.Tap("computer");
        foreach (var p in presses) host.Tap(p == 'L' ? "page3LeftButton" : "page3RightButton");
        Assert.Equal(expected, LevelD.index);
        var shown = new[] { level.catFoodButton1!, level.catFoodButton2!, level.catFoodButton3! }.Select(b => b.ActiveSelf);
        // Builds three flags with a single true at the expected index, so a second button left
        // showing fails as well.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == expected), shown);
    }

    /// <summary>
    /// The purchase follows LevelD.index and not the control pressed: with index 1, even the third
    /// control offers item 1. The handlers are called directly because the shop shows one button at
    /// a time.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_item_control_buys_the_item_on_show(int control)
    {
        var (host, level) = Open();
        LevelD.index = 1;
        Action tap = control switch { 1 => level.onClickCatFood1Action, 2 => level.onClickCatFood2Action, _ => level.onClickCatFood3Action };
        tap();
        host.Step();
        Assert.Equal("Image/LevelD/catFood", SpriteOf(host.Require("ContentImage")));
    }

    /// <summary>
    /// Only 0 and 1 have a picture of their own; any other index tried here, negative or too large,
    /// falls back to the cat.
    /// </summary>
    [Theory]
    [InlineData(0, "Image/LevelD/catFood2")]
    [InlineData(1, "Image/LevelD/catFood")]
    [InlineData(2, "Image/Cat/Cat_2")]
    [InlineData(-1, "Image/Cat/Cat_2")]
    [InlineData(7, "Image/Cat/Cat_2")]
    public void Item_pictures_by_index(int index, string picture) =>
        Assert.Equal(picture, Open().Level.getFoodNameByIndex(index));

    [Fact]
    public void Cancel_in_the_purchase_dialog_changes_nothing()
    {
        var (host, level) = Open();
        host.Tap("computer");
        host.Tap("catFoodButton1");
        host.Tap("Cancel");
        Assert.False(PurchaseMessageBox.IsOpen);
        Assert.True(level.Page3!.ActiveSelf);
        Assert.True(LevelD.catBuyFood);
        Assert.False(level.deliveryBoy!.ActiveSelf);
        // A full second is longer than the 0.9 s delivery, so a walk started by mistake would have
        // left its box by now.
        host.Run(1f);
        Assert.False(level.boxButton!.ActiveSelf);
    }

    [Fact]
    public void The_computer_is_dead_from_the_purchase_until_the_food_is_eaten()
    {
        var (host, level) = Open();
        host.Tap("computer");
        host.Tap("catFoodButton1");
        host.Tap("OK");
        // Tried twice: here while the figure is still walking, and again after a second, when the
        // box is waiting to be opened.
        host.Tap("computer");
        Assert.False(level.Page3!.ActiveSelf);
        host.Run(1f);
        host.Tap("computer");
        Assert.False(level.Page3.ActiveSelf);
    }

    [Fact]
    public void Leaving_while_carrying_opens_the_shop_on_the_next_visit_with_the_same_item()
    {
        var (host, _) = Open();
        host.BuyAndUnpack(1);
        Assert.False(LevelD.catBuyFood);
        // Counted before leaving, so the comparison below shows that the back button adds no tap
        // sound.
        var taps = host.Plays("Sounds/tap");
        host.Tap("backButton");
        Assert.Equal(1, host.SceneNumber);
        Assert.True(LevelD.catBuyFood);
        Assert.Equal(taps, host.Plays("Sounds/tap"));

        host.Load(Scene).Step();
        // The second visit has its own level object, so it must be fetched again; the one from the
        // first visit is of no use here.
        var level = host.Level<LevelD>();
        Assert.False(level.getObj1!.ActiveSelf);
        host.Tap("computer");
        Assert.True(level.Page3!.ActiveSelf);
        // The carried item is lost, but the static index is still 1, so the shop opens on the
        // second button.
        Assert.True(level.catFoodButton2!.ActiveSelf);
    }

    [Fact]
    public void A_slot_let_go_away_from_the_bowl_goes_home_unused()
    {
        var (host, level) = Open();
        host.BuyAndUnpack(0);
        // Drags to a bare point instead of an object, well away from the bowl. The slot stays
        // visible at home, so the player can try again.
        host.Drag(level.getObj1!, new Vector2(270, 800));
        Assert.True(level.getObj1!.ActiveSelf);
        Assert.True(Vector3.Distance(level.originPosition, level.getObj1.Transform.Position) < 1e-4f);
        Assert.False(level.colliderImage!.ActiveSelf);
    }
}
