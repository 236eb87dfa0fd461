using System.Collections;
using System.Globalization;
using System.Numerics;
using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>Told of every change of the board's score.</summary>
public delegate void ScoreChangeEvent(int scoreValue);

/// <summary>
/// The board: a walled pile of bubbles under physics, parent of every bubble on it. A tap
/// clears the bubble and every bubble of its type id that touches it, directly or through a
/// chain, when there are three or more; each scores its points times the multiplier of the
/// link and is replaced from above. Links of four or more leave a special bubble where the
/// tap was, and once the score has passed 18000 the next one is the cat bubble instead.
/// </summary>
public sealed class BubbleManager : Component
{
    public const string PoolName = "BubblePool";
    public const int BoardSize = 90;

    /// <summary>The score past which the next special bubble is the cat bubble.</summary>
    public const int CatScore = 18000;

    /// <summary>Setting that moves the cat bubble's score, for quick scripted rounds.</summary>
    public const string CatScoreSetting = SettingKeys.BubbleCatScore;

    /// <summary>Two bubbles link when the gap between their circles is at most this.</summary>
    public const float LinkGap = 58f;

    private sealed class Holder { public BubbleManager? Instance; }

    public static BubbleManager? Instance
    {
        get => Engine.Current.Globals.Get<Holder>().Instance;
        private set => Engine.Current.Globals.Get<Holder>().Instance = value;
    }

    public readonly List<BubbleUnit> bubbleList = new();
    public ScoreChangeEvent? scoreChangeEvent;
    public bool showCat;
    private int _score;
    public float scoreMulti = 1f;
    public bool isCanClick = true;
    public SpawnPool? pool;
    public int bubbleLayoutID;
    public string testLayoutData = "";
    public string layoutData = "";
    public readonly List<BubbleConfigStruct> layoutList = new();

    // Reused by the link search so a tap costs no more than its result.
    private readonly List<BubbleUnit> _candidates = new(128);

    /// <summary>
    /// Special bubbles made whose place on the board is still to be taken from a replacement:
    /// a special stands in for one of the bubbles its link cleared, so the pile keeps its size
    /// instead of growing by one for every special and burying the tank's rim and the controls.
    /// </summary>
    private int _replacementsOwed;

    /// <summary>
    /// Replacements dropped in the current frame: a burst (the clear-all bubble empties the whole
    /// board at once) is stacked in layers of seven above the drop line instead of piling ninety
    /// bubbles into one overlapping row there. A single drop keeps the drop line itself.
    /// </summary>
    private int _dropsThisFrame;
    private long _dropFrame = -1;

    public const float DropHeight = 450f;
    public const int DropsPerLayer = 7;
    public const float DropLayerGap = 56f;

    /// <summary>Set once the round is over (the time ran out): no bubble takes a tap any more, the cat bubble included.</summary>
    public bool IsRoundOver { get; set; }

    /// <summary>Told of a tap whose group is too small to clear (the tapped bubble).</summary>
    public event Action<BubbleUnit>? TooSmallTapped;

    /// <summary>Told of every tap on a bubble the board takes.</summary>
    public event Action? Tapped;

    /// <summary>A bubble was tapped (before its kind handles the tap).</summary>
    public void NoteTap() => Tapped?.Invoke();

    /// <summary>Told when the cat bubble appears on the board.</summary>
    public event Action<BubbleUnit>? CatAppeared;

    public int score
    {
        get => _score;
        set
        {
            _score = value;
            scoreChangeEvent?.Invoke(value);
        }
    }

    /// <summary>The score past which the cat bubble comes: 18000 unless a setting moves it.</summary>
    public int CatThreshold => Engine.Settings.GetInt(CatScoreSetting, CatScore);

    protected override void Awake() => Instance = this;

    protected override void Start() => pool = Scene.Pools.Find(PoolName);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A new board: score 0, multiplier 1, the old bubbles back in the pool, ninety new ones on the grid.</summary>
    public void InitGame()
    {
        score = 0;
        scoreMulti = 1f;
        pool ??= Scene.Pools.Find(PoolName);
        foreach (var b in bubbleList) pool?.Despawn(b.GameObject);
        bubbleList.Clear();
        _replacementsOwed = 0;
        IsRoundOver = false;
        var made = new List<GameObject>(BoardSize);
        try
        {
            for (var i = 0; i < BoardSize; i++)
            {
                var go = CreateNewRandomBubble();
                if (go is null) { Log.Error("InitGame: a bubble could not be made; the board stays short."); break; }
                made.Add(go);
            }
        }
        catch (FormatException e) { Log.Error("InitGame abandoned: " + e.Message); }
        SortView(made);
    }

    /// <summary>One random plain (nine in ten) or freeze bubble of a random colour, added to the board.</summary>
    public GameObject? CreateNewRandomBubble()
    {
        var v = Engine.Random.Value;
        var baseId = v > 0.9f ? 30 : 10;
        var id = baseId + Engine.Random.Range(1, 6);
        var go = GetBubbleTran(id);
        if (go is null) return null;
        go.Transform.SetParent(Transform, worldPositionStays: true);
        var unit = go.GetComponent<BubbleUnit>()!;
        unit.SetData(id);
        bubbleList.Add(unit);
        return go;
    }

    /// <summary>The starting grid: eight columns 55 apart from (-205, -350); the first bubble stays where the pool put it.</summary>
    public void SortView(List<GameObject> list)
    {
        for (var i = 1; i < list.Count; i++)
            list[i].Transform.LocalPosition = new Vector3(-205 + 55 * (i % 8), -350 + 55 * (i / 8), 0);
    }

    /// <summary>A copy of the template for an ID's kind, or null for an ID of no known kind.</summary>
    public GameObject? GetBubbleTran(int ID)
    {
        pool ??= Scene.Pools.Find(PoolName);
        if (pool is null) { Log.Error($"No pool '{PoolName}' in this scene."); return null; }
        string? name = IDTool.GetType(ID) switch
        {
            1 => "BubbleUnit",
            2 => "SpecialBubbleUnit",
            3 => "FreezeBubbleUnit",
            _ when ID is >= 40 and <= 49 => "StoneBubbleUnit",
            _ => null,
        };
        if (name is null) { Log.Error($"Bubble {ID} has no template."); return null; }
        return pool.Spawn(name);
    }

    /// <summary>A tap on a plain or freeze bubble: its link, a special bubble for a big link, the multiplier, then the clear.</summary>
    public void Clean(BubbleUnit bubble)
    {
        var p = bubble.Transform.LocalPosition;
        var link = GetLinkBubble(bubble);
        if (link.Count < 3) TooSmallTapped?.Invoke(bubble);
        CreateSpecialBubble(link.Count, p);
        SetScoreMulti(link.Count);
        StartCoroutine(IECleanBubble(link));
    }

    /// <summary>The tapped bubble and every bubble of its type id it reaches through touching ones, breadth first.</summary>
    public List<BubbleUnit> GetLinkBubble(BubbleUnit bubble)
    {
        var link = new List<BubbleUnit>(16);
        GetLinkBubble(bubble, link);
        return link;
    }

    /// <summary>The link search into a list the caller keeps (it is emptied first).</summary>
    public void GetLinkBubble(BubbleUnit bubble, List<BubbleUnit> link)
    {
        link.Clear();
        var typeId = IDTool.GetTypeID(bubble.ID);
        _candidates.Clear();
        foreach (var b in bubbleList)
            if (IDTool.GetTypeID(b.ID) == typeId && b != bubble) _candidates.Add(b);
        link.Add(bubble);
        for (var m = 0; m < link.Count; m++)
        {
            var member = link[m];
            var c = 0;
            while (c < _candidates.Count)
            {
                if (IsTouch(member, _candidates[c]))
                {
                    link.Add(_candidates[c]);
                    _candidates.RemoveAt(c);
                }
                else c++;
            }
        }
        _candidates.Clear();
    }

    /// <summary>True when the gap between the two bubbles' circles is at most 58 units.</summary>
    public bool IsTouch(BubbleUnit a, BubbleUnit b)
    {
        var d = Vector3.Distance(a.Transform.LocalPosition, b.Transform.LocalPosition);
        return d <= Radius(a) + Radius(b) + LinkGap;
    }

    private static float Radius(BubbleUnit b) => b.bubCollider?.Radius ?? 0f;

    public void SetScoreMulti(int linkCount)
    {
        scoreMulti = linkCount switch
        {
            <= 3 => 1f,
            4 => 1.5f,
            5 => 2f,
            6 => 2.5f,
            <= 9 => 3f,
            _ => 4f,
        };
    }

    /// <summary>A link of four or more leaves a special bubble where the tap was; the cat bubble once past the cat score.</summary>
    public void CreateSpecialBubble(int cleanCount, Vector3 pos)
    {
        if (cleanCount < 4) return;
        var id = cleanCount switch
        {
            4 => 20 + Engine.Random.Range(1, 3),
            5 => 24,
            6 => 23,
            <= 9 => 25,
            _ => 26,
        };
        if (score > CatThreshold && !showCat)
        {
            showCat = true;
            id = 46;
        }
        var go = GetBubbleTran(id);
        if (go is null) { Log.Error($"Special bubble {id} could not be made."); return; }
        var unit = go.GetComponent<BubbleUnit>()!;
        try { unit.SetData(id); }
        catch (FormatException e) { Log.Error("Special bubble abandoned: " + e.Message); return; }
        go.Transform.SetParent(Transform, worldPositionStays: true);
        go.Transform.LocalPosition = pos;
        bubbleList.Add(unit);
        _replacementsOwed++;
        if (id == StoneBubbleUnit.CatID) CatAppeared?.Invoke(unit);
    }

    /// <summary>Clears a link one bubble every 0.1 s; taps wait until it is done. Fewer than three clear nothing.</summary>
    public IEnumerator IECleanBubble(List<BubbleUnit> link)
    {
        isCanClick = false;
        if (link.Count < 3)
        {
            isCanClick = true;
            yield break;
        }
        foreach (var b in link)
        {
            b.ReduceHitCount();
            RecycleBubble(b);
            yield return new WaitForSeconds(0.1f);
        }
        isCanClick = true;
    }

    /// <summary>Scores a bubble whose count is used up, plays its effects, returns it to the pool and drops a replacement.</summary>
    public void RecycleBubble(BubbleUnit bubble)
    {
        if (bubble.hitCount > 0 || !bubbleList.Contains(bubble)) return;
        score += (int)(scoreMulti * bubble.SingleScore);
        var world = bubble.Transform.Position;
        if (EffectPool.Instance is { } effects)
        {
            effects.PlayBubbleExplode(IDTool.GetTypeID(bubble.ID), world);
            effects.StartCoroutine(effects.IEPlayFlowEffect(world));
        }
        bubbleList.Remove(bubble);
        pool?.Despawn(bubble.GameObject);
        if (_replacementsOwed > 0)
        {
            // This place went to the special bubble its link left.
            _replacementsOwed--;
            AudioManager.Instance?.PlayBubble();
            return;
        }
        GameObject? replacement;
        try { replacement = CreateNewRandomBubble(); }
        catch (FormatException e) { Log.Error("Replacement bubble abandoned: " + e.Message); return; }
        if (replacement is null) { Log.Error("Replacement bubble could not be made."); return; }
        if (Time.FrameCount != _dropFrame) { _dropFrame = Time.FrameCount; _dropsThisFrame = 0; }
        var layer = _dropsThisFrame++ / DropsPerLayer;
        replacement.Transform.LocalPosition = new Vector3(Engine.Random.Value * 400 - 200, DropHeight + DropLayerGap * layer, 0);
        AudioManager.Instance?.PlayBubble();
    }

    /// <summary>
    /// Clears every bubble of one random colour (specials aside), each taking one clear as from a
    /// tap (a frozen bubble loses its ice, a stone one a count), then the given bubble, whose own
    /// count its caller lowers.
    /// </summary>
    public void ClearSameColorBubble(BubbleUnit bubble)
    {
        var color = Engine.Random.Range(1, 6);
        var picked = new List<BubbleUnit>();
        foreach (var b in bubbleList)
            if (b.ID is not (>= 20 and <= 29) && IDTool.GetTypeID(b.ID) == color && !IsCat(b)) picked.Add(b);
        foreach (var b in picked) ClearOnce(b);
        RecycleBubble(bubble);
    }

    /// <summary>
    /// Clears every bubble on the board, each taking one clear as from a tap, the cat bubble
    /// aside; the replacements this drops in stay.
    /// </summary>
    public void CleanAllBubble()
    {
        foreach (var b in bubbleList.ToArray())
            if (!IsCat(b)) ClearOnce(b);
    }

    /// <summary>One clear of a bubble: its count lowered, and off the board once it is used up.</summary>
    private void ClearOnce(BubbleUnit b)
    {
        if (!bubbleList.Contains(b)) return;
        b.ReduceHitCount();
        RecycleBubble(b);
    }

    /// <summary>The cat bubble waits for its tap: no sweep wears it away, or the level could no longer be won.</summary>
    public static bool IsCat(BubbleUnit b) => b.ID == StoneBubbleUnit.CatID;

    /// <summary>Adds the bubbles of a layout string to the layouts so far, then places every one of them.</summary>
    public void InitByLayoutData(string layoutStr)
    {
        try
        {
            foreach (var entry in layoutStr.Split('|'))
            {
                var f = entry.Split('^');
                if (f.Length < 5) throw new FormatException($"Layout entry '{entry}' has {f.Length} fields, not 5.");
                layoutList.Add(new BubbleConfigStruct
                {
                    id = int.Parse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture),
                    templateName = f[1],
                    pos = StrToVec(f[2]),
                    rotate = StrToVec(f[3]),
                    scale = StrToVec(f[4]),
                });
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error("Layout abandoned: " + e.Message);
            return;
        }
        foreach (var entry in layoutList)
        {
            var go = GetBubbleTran(entry.id);
            if (go is null) { Log.Error($"Layout stopped at bubble {entry.id}: it has no template."); return; }
            go.Transform.SetParent(Transform, worldPositionStays: true);
            var unit = go.GetComponent<BubbleUnit>()!;
            try { unit.SetData(entry.id); }
            catch (FormatException e) { Log.Error("Layout stopped: " + e.Message); return; }
            bubbleList.Add(unit);
            go.Transform.LocalPosition = entry.pos;
            go.Transform.LocalEulerAngles = entry.rotate;
            go.Transform.LocalScale = entry.scale;
        }
    }

    /// <summary>A vector of a layout string: x*y*z, further parts ignored.</summary>
    public static Vector3 StrToVec(string str)
    {
        var p = str.Split('*');
        if (p.Length < 3) throw new FormatException($"Vector '{str}' has {p.Length} parts, not 3.");
        return new Vector3(Float(p[0]), Float(p[1]), Float(p[2]));
    }

    private static float Float(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
