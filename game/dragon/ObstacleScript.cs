using CatPuzzle.Platform;

namespace CatPuzzle.Game.Dragon;

/// <summary>
/// One moving obstacle of a pair: it scrolls left at a steady speed, counts once as it passes
/// the dragon and removes itself far off the left edge.
/// </summary>
public sealed class ObstacleScript : Component
{
    public const string ObstacleTag = "Obstacles";
    public static readonly System.Numerics.Vector2 ScrollVelocity = new(-2.5f, 0);
    public const float RemoveAtX = -10f;

    public Rigidbody2D? myRigidBody;
    public float dragonXPosition;
    public bool isScoreAdded;
    public GameManager? gameManager;

    protected override void Start()
    {
        myRigidBody = GetComponent<Rigidbody2D>();
        if (myRigidBody is not null) myRigidBody.Velocity = ScrollVelocity;
        var dragon = Find("Dragon");
        if (dragon is not null) dragonXPosition = dragon.Transform.Position.X;
        isScoreAdded = false;
        gameManager = Find("GameManager")?.GetComponent<GameManager>();
    }

    protected override void Update()
    {
        var x = Transform.Position.X;
        if (x <= dragonXPosition && !isScoreAdded)
        {
            gameManager?.GmAddScore();
            isScoreAdded = true;
            Log.Debug("Scored by " + GameObject.Name);
        }
        if (x <= RemoveAtX) Destroy(GameObject);
    }

    public void AddScore() => gameManager?.GmAddScore();
}
