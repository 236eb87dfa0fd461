using System.Globalization;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>
/// A developer's aid, made only when the setting "bubble.layout" names a line of the layout
/// table: once a game has filled the board, that layout's bubbles are dropped in on top, so
/// every kind of bubble can be seen (and screenshot) without playing for it.
/// </summary>
public sealed class LayoutPreview : Component
{
    public const string Setting = SettingKeys.BubbleLayout;

    private bool _placed;

    protected override void Update()
    {
        if (_placed || BubbleManager.Instance is not { } board || board.bubbleList.Count < BubbleManager.BoardSize) return;
        _placed = true;
        var id = Engine.Settings.GetInt(Setting, 0);
        var layout = BubbleLayoutData.Instance.GetData(id);
        if (layout == "") { Log.Error($"Layout {id.ToString(CultureInfo.InvariantCulture)} is not in the layout table."); return; }
        board.InitByLayoutData(layout);
    }
}
