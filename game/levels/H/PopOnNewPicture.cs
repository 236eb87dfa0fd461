using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Levels;

/// <summary>
/// Answers a change of its picture (the traffic light switching) with a little punch and a
/// sound, whatever changed it.
/// </summary>
public sealed class PopOnNewPicture : Component
{
    private Sprite? _shown;
    private Image? _image;

    public string Clip { get; set; } = "";

    protected override void Start()
    {
        _image = GetComponent<Image>();
        _shown = _image?.Sprite;
    }

    protected override void Update()
    {
        if (_image is null || _image.Sprite == _shown) return;
        _shown = _image.Sprite;
        Transform.PunchScale(new Vector3(0.18f, 0.18f, 0), 0.4f, 6);
        if (Clip.Length > 0) SoundController.PlaySound(Clip, GameObject);
    }
}
