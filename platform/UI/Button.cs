namespace CatPuzzle.Platform;

/// <summary>The ordered click actions of a button.</summary>
public sealed class ButtonClickedEvent : ICopiedOnClone
{
    private readonly List<Action> _actions = new();

    /// <summary>How many listeners there are.</summary>
    public int Count => _actions.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action action) => _actions.Add(action);

    object ICopiedOnClone.CopyForClone(Func<object?, object?> remap)
    {
        var copy = new ButtonClickedEvent();
        foreach (var a in _actions)
            copy._actions.Add(a.Target is { } t && remap(t) is { } moved && !ReferenceEquals(moved, t)
                ? (Action)Delegate.CreateDelegate(typeof(Action), moved, a.Method)
                : a);
        return copy;
    }

    /// <summary>Runs the actions in the order they were added.</summary>
    public void Invoke()
    {
        foreach (var a in _actions.ToArray()) a();
    }
}

/// <summary>
/// A pressable UI control. A primary click runs its actions in order; while pressed its picture
/// darkens a little and shrinks slightly, so the press is felt.
/// </summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private bool _pressed;
    private System.Numerics.Vector3 _restScale;

    /// <summary>The listeners a click runs.</summary>
    public ButtonClickedEvent OnClick { get; } = new();

    /// <summary>Whether the button reacts to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The element that shows the press; the image on the same object by default.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>A short sound played as the button goes down, through the sound settings; none when null.</summary>
    public string? PressSound { get; set; }

    /// <summary>Tint of the picture while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f, 1f);

    private bool CanPress => Interactable && (GameObject.GetComponentInParent<CanvasGroup>()?.Interactable ?? true);

    /// <inheritdoc/>
    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    /// <inheritdoc/>
    public bool OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !CanPress) return false;
        OnClick.Invoke();
        return true;
    }

    /// <inheritdoc/>
    public bool OnPointerDown(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !CanPress || _pressed) return false;
        _pressed = true;
        if (PressSound is { } sound) PlayPress(sound);
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * 0.95f;
        if (TargetGraphic is { } g) g.Color = g.Color * PressedTint;
        return true;
    }

    private void PlayPress(string path)
    {
        if (Engine.Resources.LoadClip(path) is not { } clip) return;
        (GetComponent<AudioSource>() ?? AddComponent<AudioSource>()).Play(clip);
    }

    /// <inheritdoc/>
    public bool OnPointerUp(PointerEventData e) => Release();

    /// <inheritdoc/>
    public bool OnPointerExit(PointerEventData e) => Release();

    private bool Release()
    {
        if (!_pressed) return false;
        _pressed = false;
        Transform.LocalScale = _restScale;
        if (TargetGraphic is { } g)
            g.Color = new Color(g.Color.R / PressedTint.R, g.Color.G / PressedTint.G, g.Color.B / PressedTint.B, g.Color.A);
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Release();

    internal override void ResetForClone() => _pressed = false;
}
