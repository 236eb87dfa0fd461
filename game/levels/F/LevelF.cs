using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Level F, the bookcase lock: take the book from the left bookcase and drop it on the reading
/// spot to read the clue, then tap the lock and type the combination. The right one removes the
/// lock and slides the bookcases apart; a wrong one clears the entry and vibrates. The cat
/// behind the bookcases wins when tapped.
/// </summary>
public sealed class LevelF : LevelScript<LevelFParts>
{
    public const string BookPicture = "Image/LevelF/book";
    public const string OpenBookSound = "Sounds/MX_push";
    public const string BookCaseSound = "Sounds/boxCaseMove";
    public const string SlotTag = "BottomObj1";
    public const int MaxDigits = 4;

    public const float OpenBookSeconds = 1.6f;
    public static readonly Vector3 OpenBookScale = new(1.5f, 1.5f, 1.5f);
    public const float BlinkSeconds = 1f;
    public const float BookCaseSlideSeconds = 3f;
    public const float BookCaseOpenX = 320f;
    public static readonly Vector3 BookCasePunch = new(-1.2f, 2, 0);
    public const float BookCasePunchSeconds = 2.5f;
    public const int BookCasePunchVibrato = 10;
    public const float BookCasePunchElasticity = 1f;

    public GameObject tipPage => Parts.TipPage;
    public GameObject passwordPage => Parts.PasswordPage;
    public GameObject bookImage => Parts.BookImage;

    /// <summary>The prop slot that carries the book; its picture is the scene's.</summary>
    public GameObject getObj1 => Parts.Slot.GameObject;

    public GameObject angle1 => Parts.Angles[0];
    public GameObject angle2 => Parts.Angles[1];
    public GameObject angle3 => Parts.Angles[2];
    public GameObject angle4 => Parts.Angles[3];

    /// <summary>The lock on the bookcases.</summary>
    public GameObject lockObject => Parts.LockObject;

    public GameObject? openBookImage;
    public GameObject? closeButton;
    public Vector3 originPosition => Parts.Slot.Home;
    public bool bHaveGetTheBook;
    public int number1;
    public int number2;
    public int number3;
    public int number4;
    public string numberString = "";

    /// <summary>The lock's combination, set by the scene to agree with the clue in the book.</summary>
    public string combination = "";

    protected override void Start()
    {
        Parts.Slot.MarkHome();
    }

    public void onClickLeftBookCaseAction()
    {
        if (bHaveGetTheBook) return;
        bHaveGetTheBook = true;
        getObj1.SetActive(true);
        Parts.Slot.Listen(onDragObjAction, onDragEndObjAction);
        onShowDialog(BookPicture);
    }

    public void onDragObjAction(Vector3 position) => Parts.Slot.Drag(position);

    public void onDragEndObjAction(GameObject obj1, GameObject? obj2) => Parts.Slot.EndDrag();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(SlotTag)) return;
        Parts.Slot.Drop();
        Parts.Slot.SendHome();
        onShowReadBook();
    }

    /// <summary>The reading page: the book opens with a zoom, then its page and close control show.</summary>
    public void onShowReadBook()
    {
        tipPage.SetActive(true);
        foreach (var mark in Parts.Angles)
        {
            if (mark.GetComponent<Graphic>() is not { } g) continue;
            // A second reading restarts the blink rather than running two against each other.
            g.KillTweens();
            g.FadeTo(1, 0);
            g.FadeTo(0, BlinkSeconds).SetLoops(-1, LoopType.Yoyo);
        }
        openBookImage ??= Find("openBookImage");
        openBookImage?.SetActive(true);
        bookImage.SetActive(false);
        closeButton = Find("closeButton");
        closeButton?.SetActive(false);
        if (openBookImage is not { } book) return;
        book.Transform.ScaleTo(OpenBookScale, OpenBookSeconds).OnComplete(() =>
        {
            // The opening sound plays on the level object: the opening book is hidden in this
            // same step, and a hidden object's sound stops in the frame it starts.
            SoundController.PlaySound(OpenBookSound, GameObject);
            book.SetActive(false);
            book.Transform.ScaleTo(Vector3.One, 0);
            bookImage.SetActive(true);
            closeButton?.SetActive(true);
        });
    }

    public void onClickCloseTipPageBtnAction()
    {
        tipPage.SetActive(false);
        getObj1.SetActive(true);
    }

    public void onClickLock() => passwordPage.SetActive(true);

    public void clickNumber0() => AddDigit('0');
    public void clickNumber1() => AddDigit('1');
    public void clickNumber2() => AddDigit('2');
    public void clickNumber3() => AddDigit('3');
    public void clickNumber4() => AddDigit('4');
    public void clickNumber5() => AddDigit('5');
    public void clickNumber6() => AddDigit('6');
    public void clickNumber7() => AddDigit('7');
    public void clickNumber8() => AddDigit('8');
    public void clickNumber9() => AddDigit('9');

    /// <summary>Appends a digit while the entry is short of four; the check waits for OK or a wheel.</summary>
    private void AddDigit(char digit)
    {
        if (numberString.Length < MaxDigits) numberString += digit;
        ShowEntry();
    }

    public void clickNumberDelete()
    {
        if (numberString.Length > 0) numberString = numberString[..^1];
        ShowEntry();
    }

    public void clickNumberOK() => checkPassword();

    public void onClickPasswordNumber1() { number1 = AdvanceWheel(number1, "number1Button"); checkPassword(); }
    public void onClickPasswordNumber2() { number2 = AdvanceWheel(number2, "number2Button"); checkPassword(); }
    public void onClickPasswordNumber3() { number3 = AdvanceWheel(number3, "number3Button"); checkPassword(); }
    public void onClickPasswordNumber4() { number4 = AdvanceWheel(number4, "number4Button"); checkPassword(); }

    /// <summary>One step of a wheel, 9 back to 0, written into its button's "Text" child.</summary>
    private int AdvanceWheel(int digit, string button)
    {
        var next = (digit + 1) % 10;
        var label = Find(button)?.Transform.Children.FirstOrDefault(c => c.GameObject.Name == "Text");
        if (label?.GameObject.GetComponent<Text>() is { } text) text.Content = next.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return next;
    }

    /// <summary>The keypad entry against the combination; the wheels are only for show.</summary>
    public void checkPassword()
    {
        if (combination.Length > 0 && numberString == combination)
        {
            passwordPage.SetActive(false);
            onShowCatAction();
            return;
        }
        numberString = "";
        ShowEntry();
        Engine.Device.Vibrate();
        WrongCode?.Invoke();
    }

    /// <summary>Raised when a check finds the entry wrong and clears it, for the scene to show it.</summary>
    public event Action? WrongCode;

    public void onClickClosePasswordPageBtnAction()
    {
        numberString = "";
        ShowEntry();
        passwordPage.SetActive(false);
    }

    /// <summary>The lock comes off and the two bookcases slide apart with a jolt.</summary>
    public void onShowCatAction()
    {
        lockObject.SetActive(false);
        SoundController.PlaySound(BookCaseSound, GameObject);
        SlideApart(Find("bookCase"), -BookCaseOpenX);
        SlideApart(Find("bookCase2"), BookCaseOpenX);
    }

    private void SlideApart(GameObject? bookCase, float x)
    {
        if (bookCase is null) return;
        var tr = bookCase.Transform;
        Scene.Tweens.Sequence()
            .Append(tr.LocalMoveX(x, BookCaseSlideSeconds))
            .Join(tr.PunchPosition(BookCasePunch, BookCasePunchSeconds, BookCasePunchVibrato, BookCasePunchElasticity));
    }

    private void ShowEntry()
    {
        if (Find("numberText")?.GetComponent<Text>() is { } display) display.Content = numberString;
    }

    public void onClickCat() => Win();

    public void onShowDialog(string imageName) => ShowPropDialog(imageName);
}
