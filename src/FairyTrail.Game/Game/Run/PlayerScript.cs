using System.Numerics;
using GameEngine.Animation;
using GameEngine.Audio;
using GameEngine.Physics;
using GameEngine.Rendering;
using GameEngine.Scene;

/// <summary>
/// The runner the player steers: the selected skin's character, riding the stage's "Base". While the
/// run is going, each frame's horizontal finger travel, as a fraction of the screen width, becomes a
/// sideways impulse (a drag across the whole width adds up to <see cref="SENSITIVITY"/>). It holds the
/// follow chain of the fairies that joined: the first follows the runner, each later one the fairy
/// before it, and <see cref="UseFairy"/> always hands out the newest, so no fairy loses its leader.
/// </summary>
public sealed class PlayerScript : Component
{
    public const float SENSITIVITY = 200.0f;
    public const string TAG = "Player";
    public const string FAIRY_TAG = "Fairy";
    public const float GAME_OVER_DELAY = 2.0f;

    private const string IS_RUNNING = "IsRunning";
    private const string FEAR = "Fear";
    private const string HAPPY = "Happy";
    private const string DIE = "Die";

    private Vector3 PreviousPos = Vector3.Zero;
    private Vector3 CurrentPos = Vector3.Zero;
    private Animator? anim;
    private Rigidbody? rb;

    /// <summary>The object that renders the runner's outer garment; it takes the colour of the fairy that joined last.</summary>
    public SceneObject? outer;

    private readonly List<SceneObject> Fairies = new();

    // Whether the previous steering step saw the pointer held. A held pointer that this step sees for
    // the first time starts a drag here, even if the touch went down in a frame this step did not see.
    private bool SteeringHeld;

    /// <summary>The fairies that joined and are not spent, oldest first.</summary>
    internal IReadOnlyList<SceneObject> FairyChain => Fairies;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        rb = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        switch (GameMainScript.gameMode)
        {
            case GameMainScript.GameMode.End:
            case GameMainScript.GameMode.GameOver:
                Stop();
                break;
            case GameMainScript.GameMode.Start:
                Steer();
                break;
            default:
                SteeringHeld = false;
                break;
        }
    }

    /// <summary>Stops the runner's per-frame steps for good; its trigger notices still arrive.</summary>
    public void Stop()
    {
        Enabled = false;
        anim?.SetBool(IS_RUNNING, false);
    }

    /// <summary>Takes the newest fairy out of the chain, or none when no fairy is left.</summary>
    public SceneObject? UseFairy()
    {
        if (Fairies.Count < 1) return null;
        var fairy = Fairies[^1];
        Fairies.RemoveAt(Fairies.Count - 1);
        return fairy;
    }

    /// <summary>Struck by a dragon: the death animation, and the run fails two seconds later.</summary>
    public void Damaged()
    {
        anim?.SetTrigger(DIE);
        Invoke(nameof(CallGameOver), GAME_OVER_DELAY);
    }

    public void CallGameOver() => GameMainScript.gameMode = GameMainScript.GameMode.GameOver;

    public void AnimFear()
    {
        anim?.SetBool(IS_RUNNING, false);
        anim?.SetTrigger(FEAR);
    }

    public void AnimHappy() => anim?.SetTrigger(HAPPY);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != FAIRY_TAG) return;
        var fairy = other.Owner.GetComponent<FairyScript>();
        if (fairy == null || fairy.isInit) return;

        other.Owner.GetComponent<AudioSource>()?.Play();
        var leader = Fairies.Count > 0 ? Fairies[^1] : Owner;
        fairy.SetParent(leader);
        Fairies.Add(fairy.Owner);
        var garment = outer?.GetComponent<MeshRenderer>();
        if (garment != null) garment.Material = fairy.clothColor;
        fairy.ShowEffect(Owner);
    }

    private void Steer()
    {
        // Only sideways: the base carries the runner forward.
        var local = Transform.LocalPosition;
        if (local.Z != 0f) Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);

        var input = Input;
        if (input.PointerDown || (input.PointerHeld && !SteeringHeld)) PreviousPos = Screen(input.PointerPosition);
        if (input.PointerHeld)
        {
            CurrentPos = Screen(input.PointerPosition);
            int width = input.ScreenWidth;
            if (width > 0 && rb != null)
            {
                float d = (CurrentPos.X - PreviousPos.X) / (float)width;
                if (d != 0f) rb.AddImpulse(Transform.Right * d * SENSITIVITY);
            }
            PreviousPos = CurrentPos;
        }
        SteeringHeld = input.PointerHeld;
        anim?.SetBool(IS_RUNNING, true);
    }

    private static Vector3 Screen(Vector2 pointer) => new(pointer.X, pointer.Y, 0f);
}
