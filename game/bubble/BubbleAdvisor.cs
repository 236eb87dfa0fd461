namespace CatPuzzle.Game.Bubble;

/// <summary>
/// Reads the board as a player would: the groups of touching bubbles of one type id (a tap on
/// any member clears exactly its group), and the best tap. Buffers are kept, so asking again
/// costs no allocation.
/// </summary>
public sealed class BubbleAdvisor
{
    private readonly List<BubbleUnit> _link = new(128);
    private readonly HashSet<BubbleUnit> _seen = new();

    /// <summary>The cat bubble when there is one, else a member of the largest group (ties: the earliest).</summary>
    public BubbleUnit? BestTap(BubbleManager board, out int groupSize)
    {
        groupSize = 0;
        BubbleUnit? best = null;
        _seen.Clear();
        foreach (var b in board.bubbleList)
        {
            if (b.ID == 46) { groupSize = 1; return b; }
            if (IDTool.GetType(b.ID) is not (1 or 3) || _seen.Contains(b)) continue;
            board.GetLinkBubble(b, _link);
            foreach (var m in _link) _seen.Add(m);
            if (_link.Count > groupSize)
            {
                groupSize = _link.Count;
                best = b;
            }
        }
        return best;
    }

    /// <summary>The first special bubble on the board, if any.</summary>
    public static BubbleUnit? FirstSpecial(BubbleManager board)
    {
        foreach (var b in board.bubbleList)
            if (IDTool.GetType(b.ID) == 2) return b;
        return null;
    }
}
