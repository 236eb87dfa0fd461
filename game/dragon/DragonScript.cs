using CatPuzzle.Platform;

namespace CatPuzzle.Game.Dragon;

/// <summary>
/// The player on "Dragon": flaps on every frame the pointer (or Space) is held, falls under
/// four times the world's gravity otherwise, and ends the run on an obstacle, the cat or the
/// screen's edge.
/// </summary>
public sealed class DragonScript : Component
{
    public const string FlapTrigger = "Flap";

    /// <summary>Beyond this height, up or down, the dragon has left the screen.</summary>
    public const double ScreenEdge = 5.3;

    public bool isAlive;
    public Rigidbody2D? myRigidBody;
    public Animator? myAnimator;
    public float jumpForce;
    public GameManager? gameManagerScript;
    public AudioSource? dragonFlapSound;

    protected override void Start()
    {
        isAlive = true;
        myRigidBody = GetComponent<Rigidbody2D>();
        myAnimator = GetComponent<Animator>();
        jumpForce = 10f;
        if (myRigidBody is not null) myRigidBody.GravityScale = 4f;
        else Log.Error("DragonScript: \"Dragon\" has no physics body.");
        gameManagerScript = Find("GameManager")?.GetComponent<GameManager>();
        if (gameManagerScript is null) Log.Error("DragonScript: no GameManager on \"GameManager\".");
        dragonFlapSound = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (isAlive && gameManagerScript is { gameHasStarted: true })
        {
            Fly();
            if (FlightInput.IsHeld(this)) Flap();
            CheckIfDragonVisibleOnScreen();
            return;
        }
        Hang();
    }

    /// <summary>
    /// One flap: straight up at the jump speed, whatever the dragon did before. The physics step
    /// that follows in the same frame would take one step of gravity off that speed again, so
    /// the flap also holds gravity off for that step: a held finger climbs at exactly the jump
    /// speed, and the dragon only falls once it is let go.
    /// </summary>
    public void Flap()
    {
        if (myRigidBody is { } body)
        {
            body.Velocity = new System.Numerics.Vector2(0, jumpForce);
            body.AddForce(-Scene.Physics.Gravity * (body.GravityScale * body.Mass));
        }
        myAnimator?.SetTrigger(FlapTrigger);
        if (dragonFlapSound is not null && !dragonFlapSound.IsPlaying) dragonFlapSound.Play();
    }

    public void CheckIfDragonVisibleOnScreen()
    {
        if (Math.Abs((double)Transform.Position.Y) > ScreenEdge) isAlive = false;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(ObstacleScript.ObstacleTag))
        {
            isAlive = false;
        }
        else if (other.CompareTag(RidingCat.CatTag))
        {
            var half = (gameManagerScript?.gameScore ?? 0) / 2;
            var prefs = Engine.Prefs;
            // The cat counts as one more point.
            if (half >= prefs.GetInt(GameManager.HighScoreKey))
            {
                prefs.SetInt(GameManager.HighScoreKey, half + 1);
                prefs.Save();
            }
            Engine.LoadScene("Success");
        }
    }

    /// <summary>
    /// Before the run and once dead the dragon hangs still. Zeroing its speed alone would let
    /// gravity pull it down a little every physics step, so it also rides as a kinematic body
    /// (which gravity leaves alone) until it flies.
    /// </summary>
    private void Hang()
    {
        if (myRigidBody is null) return;
        myRigidBody.Velocity = System.Numerics.Vector2.Zero;
        myRigidBody.AngularVelocity = 0f;
        Transform.EulerAngles = System.Numerics.Vector3.Zero;
        myRigidBody.BodyType = RigidbodyType2D.Kinematic;
    }

    private void Fly()
    {
        if (myRigidBody is { BodyType: not RigidbodyType2D.Dynamic } body) body.BodyType = RigidbodyType2D.Dynamic;
    }
}
