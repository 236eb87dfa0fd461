using CatPuzzle.Platform;

namespace CatPuzzle.Game.Bubble;

/// <summary>The bubble game's pictures by name (the last part of their path), for the bubble table's "SpriteName".</summary>
public sealed class SpriteManager : Component
{
    private sealed class Holder { public SpriteManager? Instance; }

    public static SpriteManager? Instance
    {
        get => Engine.Current.Globals.Get<Holder>().Instance;
        private set => Engine.Current.Globals.Get<Holder>().Instance = value;
    }

    /// <summary>Set in the scene while pictures were gathered; the game does not read it.</summary>
    public bool isRefresh;

    public string rootPath = "/Image/LevelE/";

    public List<Sprite> spriteList = new();

    public readonly Dictionary<string, Sprite> spriteTable = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        Instance = this;
        foreach (var sprite in spriteList)
        {
            if (!spriteTable.TryAdd(sprite.Name, sprite))
            {
                Log.Error($"Sprite '{sprite.Name}' is listed twice; it and the sprites after it are not registered.");
                break;
            }
        }
    }

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public Sprite? GetSprite(string name) => spriteTable.GetValueOrDefault(name);

    public Sprite? GetSpriteInEditor(string name) => spriteList.FirstOrDefault(s => s.Name == name);
}
