using System.Numerics;
using GameEngine.Rendering;
using GameEngine.Scene;

/// <summary>
/// Celebrates a run that ended at the goal: shows the goal effect, widens the view to just above 90
/// degrees and circles the camera's parent at 30 degrees per second for as long as the scene stays.
/// </summary>
public sealed class MainCameraScript : Component
{
    public const float FOV_LIMIT = 90f;
    public const float FOV_SPEED = 20f;
    public const float ORBIT_SPEED = 30f;

    /// <summary>A celebration effect, shown when the run ends at the goal.</summary>
    public SceneObject? goalEffect;

    private Camera? cam;

    protected override void Start() => cam = GetComponent<Camera>();

    protected override void Update()
    {
        if (GameMainScript.gameMode != GameMainScript.GameMode.End) return;
        float dt = Time.DeltaTime;

        goalEffect?.Show();
        // Tested before the step, so the view stops a little above the limit.
        if (cam != null && cam.FieldOfView <= FOV_LIMIT) cam.FieldOfView += FOV_SPEED * dt;

        var pivot = Transform.Parent;
        var centre = pivot?.Position ?? Transform.Position;
        var axis = pivot?.Up ?? Vector3.UnitY;
        Transform.RotateAround(centre, axis, ORBIT_SPEED * dt);
    }
}
