using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>
/// What the board shows and plays besides the clears themselves, on the board's own object:
/// bubbles above the tank's rim (replacements dropping in from the drop line) stay out of
/// sight until they enter the tank, so nothing is ever drawn over the bar; a tap on a group too
/// small to clear shakes it with a soft sound; the cat bubble arrives with a pop and a meow; and
/// while motion a tap started is under way the window is asked for every frame.
/// </summary>
public sealed class BoardFeedback : Component
{
    /// <summary>The tank's top edge in the board's coordinates.</summary>
    public const float RimY = 255f;

    /// <summary>Above the rim by this much a bubble is fully hidden; it fades in over the rest of the way down.</summary>
    public const float FadeSpan = 40f;

    /// <summary>The soft answer to a group too small to clear.</summary>
    public const string TooSmallSound = "Sounds/tap";

    /// <summary>The cat bubble's arrival.</summary>
    public const string CatSound = "Sounds/meow";

    /// <summary>At least this long after a tap the window shows every frame, and then until the pile is still.</summary>
    public const float LiveAfterTap = 1.2f;

    private BubbleManager? _board;
    private readonly Dictionary<BubbleUnit, (SpriteRenderer[] Renderers, float Alpha)> _looks = new();
    private float _liveUntil = float.NegativeInfinity;
    private bool _live;
    private bool _anyHidden = true;
    private BubbleUnit? _tail;

    /// <summary>Whether motion a tap started is still running (the window then draws every frame).</summary>
    public bool Live => _live;

    protected override void Start()
    {
        _board = GetComponent<BubbleManager>();
        if (_board is null)
        {
            Log.Error("BoardFeedback: no board on its object.");
            return;
        }
        _board.TooSmallTapped += OnTooSmall;
        _board.CatAppeared += OnCat;
        _board.Tapped += OnTapped;
    }

    protected override void OnDestroy()
    {
        if (_board is null) return;
        _board.TooSmallTapped -= OnTooSmall;
        _board.CatAppeared -= OnCat;
        _board.Tapped -= OnTapped;
    }

    protected override void Update()
    {
        if (_board is null) return;
        var list = _board.bubbleList;
        UpdateLive(list);
        // Bubbles come above the rim only as replacements, and those fall while the board is
        // live; a still board with none hidden has nothing to look at.
        // New bubbles (replacements, specials) join at the end of the list.
        var tail = list.Count > 0 ? list[^1] : null;
        if (!_live && !_anyHidden && tail == _tail) return;
        _tail = tail;
        _anyHidden = false;
        for (var i = 0; i < list.Count; i++) Fade(list[i]);
    }

    /// <summary>A bubble's look: hidden above the rim, fading in as it enters the tank, whole below.</summary>
    public static float AlphaAt(float y) => Math.Clamp((RimY + FadeSpan - y) / FadeSpan, 0f, 1f);

    private void Fade(BubbleUnit b)
    {
        var alpha = AlphaAt(b.Transform.LocalPosition.Y);
        if (alpha < 1f) _anyHidden = true;
        if (!_looks.TryGetValue(b, out var look))
        {
            if (alpha >= 1f) return;
            // Inactive parts too (a stone's count badge is hidden on the cat bubble and shown on others).
            look = (b.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray(), 1f);
        }
        if (look.Alpha == alpha) return;
        foreach (var r in look.Renderers) r.Color = r.Color with { A = alpha };
        _looks[b] = (look.Renderers, alpha);
    }

    private void OnTapped() => _liveUntil = Time.Time + LiveAfterTap;

    private void UpdateLive(List<BubbleUnit> list)
    {
        if (Time.Time < _liveUntil) _live = true;
        else if (_live)
        {
            // Still live while anything moves or a clear is under way.
            var moving = !_board!.isCanClick;
            for (var i = 0; i < list.Count && !moving; i++)
                if (list[i].Body is { IsAwake: true, BodyType: RigidbodyType2D.Dynamic }) moving = true;
            _live = moving;
        }
        if (_live) Engine.WantsEveryFrame = true;
    }

    private void OnTooSmall(BubbleUnit b)
    {
        // The picture's own object, so the body and its collider stay where physics put them.
        if (b.bubbleImage?.Transform is { } shape)
        {
            shape.KillTweens();
            shape.LocalPosition = Vector3.Zero;
            shape.PunchPosition(new Vector3(7f, 0, 0), 0.3f, 8, 0.6f);
        }
        AudioManager.Instance?.PlayAside(TooSmallSound);
    }

    private void OnCat(BubbleUnit cat)
    {
        var shape = cat.bubbleImage?.Transform;
        if (shape is not null)
        {
            var rest = shape.LocalScale;
            shape.KillTweens();
            shape.LocalScale = rest * 0.2f;
            shape.ScaleTo(rest, 0.5f).SetEase(Ease.OutBack);
        }
        AudioManager.Instance?.PlayAside(CatSound);
    }
}
