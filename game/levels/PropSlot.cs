using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// The prop slot: the object at the bottom of the screen that shows the prop the player has
/// picked up and that the player drags. Picking up records where it is as its home and routes its
/// drags to the level's handlers; each drag step puts its pivot under the finger; the end of a
/// drag sends it home; a drop where the prop works hides it where it was let go.
/// </summary>
public sealed class PropSlot : Component
{
    /// <summary>Where the slot goes back to at the end of a drag, in world space: taken at pick-up.</summary>
    public Vector3 Home { get; private set; }

    /// <summary>
    /// Pick-up: the slot's current world position becomes its home, and its listener's drag step
    /// and end of drag go to the level's handlers.
    /// </summary>
    public void PickUp(Action<Vector3> onDrag, Action<GameObject, GameObject?> onEndDrag)
    {
        MarkHome();
        Listen(onDrag, onEndDrag);
    }

    /// <summary>The slot's current world position becomes its home (a level that takes it when the scene starts).</summary>
    public void MarkHome() => Home = Transform.Position;

    /// <summary>The slot's listener sends its drag steps and its end of drag to the level's handlers.</summary>
    public void Listen(Action<Vector3> onDrag, Action<GameObject, GameObject?> onEndDrag)
    {
        var listener = EventListener.Get(GameObject);
        listener.onDrag = onDrag;
        listener.onEndDrag = onEndDrag;
    }

    /// <summary>
    /// Drag step: the slot's pivot goes where the main camera's ray through the screen point meets
    /// the plane of the slot's own rectangle; a miss leaves it where it is.
    /// </summary>
    public void Drag(Vector3 screenPosition)
    {
        _dragging = true;
        var cam = Scene.MainCamera;
        if (cam is null) return;
        var ray = cam.ScreenPointToRay(screenPosition with { Z = 0 });
        var distance = 0f;
        if (Plane3.Of(Transform).Raycast(ray, out distance))
            Transform.Position = ray.GetPoint(distance);
    }

    /// <summary>End of a drag: the slot jumps back to its home, wherever it was let go.</summary>
    public void SendHome()
    {
        // Sent home while still being dragged: the prop did something on its way (a catch, a meal).
        if (_dragging) _usedThisDrag = true;
        Transform.Position = Home;
    }

    /// <summary>The prop worked where it was let go: the slot is hidden there, not sent home.</summary>
    public void Drop()
    {
        if (_dragging) _usedThisDrag = true;
        GameObject.SetActive(false);
    }

    /// <summary>The sound of a prop let go where it does nothing.</summary>
    public const string NoSound = "Sounds/no";

    /// <summary>How far and how long the slot shakes its "no".</summary>
    public const float NoDegrees = 14f, NoSeconds = 0.45f;

    private bool _dragging, _usedThisDrag;

    /// <summary>The player holds the prop away from home (a drag is under way).</summary>
    public bool Dragging => _dragging && GameObject.ActiveInHierarchy;
    private GameObject? _voice;

    // Hidden mid-drag (a drop where the prop works), the slot never hears that drag end: the drag
    // is over all the same, so the next one, after the slot is shown again, starts afresh.
    protected override void OnDisable()
    {
        _dragging = false;
        _usedThisDrag = false;
    }

    /// <summary>
    /// The end of a drag as the player sees it: the slot jumps home at once, and if the prop did
    /// nothing on the way, it shakes "no" there with a sound, so a wrong drop is never silent.
    /// </summary>
    public void EndDrag()
    {
        var wasted = _dragging && !_usedThisDrag;
        _dragging = false;
        _usedThisDrag = false;
        Transform.Position = Home;
        if (!wasted || !GameObject.ActiveInHierarchy) return;
        // On a voice of its own, so the slot's other cues (its whoosh home) do not cut it off.
        _voice ??= Scene.Create("propSlotNo", Transform);
        SoundController.PlaySound(NoSound, _voice);
        Scene.Tweens.Kill(Transform);
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.PunchRotation(new Vector3(0, 0, NoDegrees), NoSeconds, 6, 0.5f);
    }
}
