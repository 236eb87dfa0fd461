using CatPuzzle.Game.Cues;
using CatPuzzle.Game.Scenes;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>What level F's scene makes for its script.</summary>
/// <param name="TipPage">The reading page, hidden at start.</param>
/// <param name="PasswordPage">The combination page, hidden at start.</param>
/// <param name="BookImage">The book picture on the reading page.</param>
/// <param name="Angles">The four marks on the reading page that blink while it shows.</param>
/// <param name="LockObject">The lock on the bookcases.</param>
/// <param name="Slot">The prop slot that carries the book, hidden at start.</param>
public sealed record LevelFParts(GameObject TipPage, GameObject PasswordPage, GameObject BookImage, IReadOnlyList<GameObject> Angles,
    GameObject LockObject, PropSlot Slot);

/// <summary>
/// Level F: two bookcases side by side, padlocked together, with the cat hidden behind them; a
/// reading lamp by the wall is where the book is read; the tray at the bottom holds the book.
/// The reading page and the keypad are overlays on the canvas. The combination is this scene's
/// setting, and the notebook page writes out its digits.
/// </summary>
public static class LevelFScene
{
    public const string Folder = "Image/LevelF";
    public const string Combination = "6970";

    /// <summary>Where the four digits sit on the notebook page (canvas units from its centre), for the blinking marks.</summary>
    private static readonly Vector2[] DigitSpots = { new(-300, 5), new(-105, 5), new(105, 5), new(300, 5) };

    public static LevelFParts Build(Scene s, LevelF level, Transform canvas)
    {
        level.combination = Combination;

        // Drop target: the reading lamp's table.
        LevelScenes.DropTarget<BoxCollider2D>(level, canvas, new Vector3(380, -800, 0), t => t.Size = new Vector2(300, 320));
        var lamp = Ui.Picture(s, "readingLamp", canvas, Place.Center(380, -790, 280, 355), $"{Folder}/reading_lamp");
        // The trigger lies over the lamp and takes its taps: the lamp bobs with a switch's click.
        var lampTap = level.AddComponent<TapAnswer>();
        lampTap.Target = lamp.Transform;
        lampTap.Sound = "Sounds/click";

        // The cat waits behind the bookcases; the bookcases catch every tap until they part.
        var cat = Ui.Picture(s, "cat", canvas, Place.Center(0, -420, 300, 300), "Image/Cat/cat_sit");
        cat.RaycastTarget = true;
        cat.GameObject.AddComponent<Button>().OnClick.AddListener(level.onClickCat);
        // Once the lock is off and the bookcases part, the cat hops and meows to be tapped.
        cat.GameObject.AddComponent<CatBeckon>().Free = () => !level.lockObject.ActiveSelf;

        var left = BookCase(s, canvas, "bookCase", $"{Folder}/bookCase", -160);
        TapSound.Bind(left.AddComponent<Button>(), level.onClickLeftBookCaseAction);
        left.AddComponent<WiggleOnDrag>().Degrees = 2;
        var shelfBook = Ui.Picture(s, "shelfBook", left.Transform, Place.Center(40, 85, 90, 150), $"{Folder}/shelf_book");
        shelfBook.GameObject.AddComponent<Beckon>().Strength = 10;
        var onShelf = left.AddComponent<ShowWhile>();
        onShelf.Target = shelfBook.GameObject;
        onShelf.Condition = () => !level.bHaveGetTheBook;
        var right = BookCase(s, canvas, "bookCase2", $"{Folder}/bookCase2", 160);
        TapSound.Bind(right.AddComponent<Button>(), () => { });

        var padlock = Ui.Picture(s, "lock", canvas, Place.Center(0, -210, 190, 190), "Image/Emoji/locked");
        padlock.RaycastTarget = true;
        TapSound.Bind(padlock.GameObject.AddComponent<Button>(), level.onClickLock);
        padlock.GameObject.AddComponent<Beckon>().Every = 4f;

        Ui.Picture(s, "propTray", canvas, Place.Center(-380, -840, 230, 230), "Image/UI/prop_tray");
        var slot = Ui.Picture(s, "getObj1", canvas, Place.Center(-380, -840, 180, 180), LevelF.BookPicture);
        slot.RaycastTarget = true;
        slot.GameObject.Tag = LevelF.SlotTag;
        slot.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(160, 160);
        // The book in the slot is dragged, not tapped: a tap lifts it a little with a sound.
        slot.GameObject.AddComponent<TapAnswer>();
        var prop = slot.GameObject.AddComponent<PropSlot>();
        lampTap.Also = () => TapAnswer.Point(slot.GameObject);

        var (tipPage, book, marks) = TipPage(s, level, canvas);
        var passwordPage = PasswordPage(s, level, canvas);

        foreach (var hidden in new[] { tipPage, passwordPage, slot.GameObject })
            hidden.SetActive(false);
        return new LevelFParts(tipPage, passwordPage, book, marks, padlock.GameObject, prop);
    }

    private static GameObject BookCase(Scene s, Transform canvas, string name, string picture, float x)
    {
        // A little wider than their slide, so they overlap at the seam and no tap slips through to the cat.
        var img = Ui.Picture(s, name, canvas, Place.Center(x, -215, 328, 780), picture);
        img.PreserveAspect = false;
        img.RaycastTarget = true;
        return img.GameObject;
    }

    /// <summary>The reading page: the notebook opens with a zoom, then shows the clue with its blinking marks.</summary>
    private static (GameObject Page, GameObject Book, GameObject[] Marks) TipPage(Scene s, LevelF level, Transform canvas)
    {
        var page = s.CreateUI("tipPage", canvas);
        page.RectTransform.Stretch();
        Ui.Dim(s, "tipDim", page.Transform, 0.7f);
        var caption = Ui.Label(s, "tipPageTitle", page.Transform, Place.Center(0, 500, 960, 140), "tipPageTitle", 80, Color.White);
        caption.Shadow = Ui.SoftShadow;

        var book = Ui.Picture(s, "bookImage", page.Transform, Place.Center(0, 0, 1000, 700), $"{Folder}/book_page");
        // The clue is written from the setting itself, so the page and the lock always agree.
        for (var i = 0; i < Math.Min(DigitSpots.Length, level.combination.Length); i++)
            if (char.IsAsciiDigit(level.combination[i]))
                Ui.Picture(s, $"clueDigit{i + 1}", book.Transform, Place.Center(DigitSpots[i].X, DigitSpots[i].Y, 110, 180), $"{Folder}/digit{level.combination[i]}");
        var marks = new GameObject[4];
        for (var i = 0; i < 4; i++)
            marks[i] = Ui.Picture(s, $"angle{i + 1}", book.Transform, Place.Center(DigitSpots[i].X, DigitSpots[i].Y, 190, 230), $"{Folder}/mark").GameObject;

        Ui.Picture(s, "openBookImage", page.Transform, Place.Center(0, 0, 520, 440), $"{Folder}/book_open");

        var close = Ui.Button(s, "closeButton", page.Transform, Place.Center(440, 340, 130, 130), "Image/UI/btn_close", null, null);
        TapSound.Bind(close, level.onClickCloseTipPageBtnAction);
        return (page, book.GameObject, marks);
    }

    /// <summary>The combination page: four wheels, the entry display and a keypad.</summary>
    private static GameObject PasswordPage(Scene s, LevelF level, Transform canvas)
    {
        var page = s.CreateUI("passwordPage", canvas);
        page.RectTransform.Stretch();
        var card = Ui.Card(s, page.Transform, "passwordCard", 1320);
        var ct = card.Transform;
        Ui.Label(s, "passwordTitle", ct, Place.Top(0, -110, 700, 110), "passwordTitle", 60, Ui.Ink);

        Action[] wheels = { level.onClickPasswordNumber1, level.onClickPasswordNumber2, level.onClickPasswordNumber3, level.onClickPasswordNumber4 };
        for (var i = 0; i < 4; i++)
        {
            var wheel = Ui.Button(s, $"number{i + 1}Button", ct, Place.Top(-255 + i * 170, -275, 140, 170), $"{Folder}/wheel", null, null);
            TapSound.Bind(wheel, wheels[i]);
            var digit = Ui.Label(s, "Text", wheel.Transform, Place.Center(0, 0, 120, 120), null, 70, Ui.Ink);
            digit.Content = "0";
        }

        var display = Ui.Node(s, "numberDisplay", ct, Place.Top(0, -455, 600, 130));
        display.AddComponent<Image>().Load($"{Folder}/display");
        var entry = Ui.Label(s, "numberText", display.Transform, Place.Center(0, 0, 560, 120), null, 84, Color.Hex("#7dffa8"));
        entry.Content = "";
        // The entry is drawn a digit over each dash; the text element keeps the entry itself.
        entry.Color = entry.Color with { A = 0 };
        var spaced = display.AddComponent<SpacedEntry>();
        spaced.Entry = entry;
        for (var i = 0; i < LevelF.MaxDigits; i++)
            spaced.Digits.Add(Ui.Label(s, $"numberDigit{i + 1}", display.Transform, Place.Center(-150 + 100 * i, 8, 90, 110), null, 84,
                Color.Hex("#7dffa8")));
        var flash = Ui.Node(s, "numberWrongFlash", display.Transform, Place.Center(0, 0, 572, 106)).AddComponent<Image>();
        flash.Color = SpacedEntry.WrongColor with { A = 0 };
        flash.CornerRadius = 22;
        flash.RaycastTarget = false;
        spaced.Flash = flash;
        level.WrongCode += spaced.Wrong;

        Action[] digits =
        {
            level.clickNumber0, level.clickNumber1, level.clickNumber2, level.clickNumber3, level.clickNumber4,
            level.clickNumber5, level.clickNumber6, level.clickNumber7, level.clickNumber8, level.clickNumber9,
        };
        for (var d = 1; d <= 9; d++)
            Key(s, ct, $"key{d}", d.ToString(System.Globalization.CultureInfo.InvariantCulture), null, "Image/UI/button_blue", (d - 1) % 3, (d - 1) / 3, digits[d]);
        Key(s, ct, "keyDelete", null, "keyDelete", "Image/UI/button_orange", 0, 3, level.clickNumberDelete);
        Key(s, ct, "key0", "0", null, "Image/UI/button_blue", 1, 3, digits[0]);
        Key(s, ct, "keyOK", null, "ok", "Image/UI/button_green", 2, 3, level.clickNumberOK);

        var close = Ui.Button(s, "passwordCloseButton", ct, Place.TopRight(-70, -70, 120, 120), "Image/UI/btn_close", null, null);
        TapSound.Bind(close, level.onClickClosePasswordPageBtnAction);
        return page;
    }

    private static void Key(Scene s, Transform card, string name, string? digit, string? key, string picture, int col, int row, Action onClick)
    {
        var b = Ui.Button(s, name, card, Place.Top(-230 + col * 230, -650 - row * 170, 210, 150), picture, key, null, labelSize: 62);
        TapSound.Bind(b, onClick);
        if (digit is null) return;
        var t = Ui.Label(s, name + "Label", b.Transform, Place.Center(0, 6, 180, 120), null, 92, Color.White);
        t.Content = digit;
        t.Shadow = Ui.SoftShadow;
    }
}
