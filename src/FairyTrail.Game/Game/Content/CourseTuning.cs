/// <summary>
/// The numbers that decide how a run feels. A drag across the whole window gives the runner an
/// impulse of <see cref="PlayerScript.SENSITIVITY"/> (200), a speed of 200 / mass; drag then takes it
/// away a physics step (0.02 s) at a time, each step after the body has moved, so the runner glides
/// speed × (1 + drag × step) / drag = 200 × 1.1 / (5.5 × 5) = 8 units before it stops: one
/// <see cref="COURSE_WIDTH"/>. A full-width swipe carries the runner from one edge to the other.
/// </summary>
public static class CourseTuning
{
    /// <summary>Width of a floor piece unless its line says otherwise.</summary>
    public const float COURSE_WIDTH = 8f;

    public const float RUNNER_MASS = 5.5f;

    /// <summary>Sideways damping; it also slows a fall to about 2 units per second, but a magic floor without a fairy sets it to 0.</summary>
    public const float RUNNER_DRAG = 5f;

    /// <summary>The physics step the drag works in.</summary>
    public const float PHYSICS_STEP = 0.02f;

    /// <summary>How far one full-width drag carries the runner (see the class summary).</summary>
    public const float FULL_DRAG_TRAVEL = PlayerScript.SENSITIVITY * (1f + RUNNER_DRAG * PHYSICS_STEP) / (RUNNER_MASS * RUNNER_DRAG);

    /// <summary>Forward speed of the stage's base, units per second (a stage's base line may change it).</summary>
    public const float BASE_SPEED = 7f;

    /// <summary>High, so that the base barely brakes where one floor piece hands it on to the next.</summary>
    public const float BASE_ACCELERATION = 40f;

    public const float BASE_ANGULAR_SPEED = 240f;

    /// <summary>Fairies close in fast so the chain keeps up with the base; their speed is set each frame by their follow step.</summary>
    public const float FAIRY_ACCELERATION = 60f;

    public const float FAIRY_ANGULAR_SPEED = 720f;

    /// <summary>Thickness of floor slabs below their walking surface.</summary>
    public const float SLAB_THICKNESS = 1f;

    /// <summary>How far before its open span a magic floor calls the runner's fairy: 0.5 s of flight at base speed, and some.</summary>
    public const float MAGIC_LEAD = 5f;

    /// <summary>A fall this deep into an open magic floor fails the run.</summary>
    public const float PIT_DEPTH = 0.5f;

    public const float STAIR_DEPTH = 3f;

    /// <summary>Below the navigation mesh's climb height (0.6), so the base walks up the stairs.</summary>
    public const float STAIR_RISE = 0.5f;

    public const float GOAL_LENGTH = 8f;

    public const float WALL_HEIGHT = 1.2f;

    public const float CAMERA_FOV = 60f;
}
