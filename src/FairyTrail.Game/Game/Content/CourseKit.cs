using GameEngine.Animation;
using GameEngine.Resources;
using GameEngine.Scene;

/// <summary>
/// What the course templates share within one engine: the resources they are registered in, the
/// plain looks the art does not provide, and one animation controller per kind of character.
/// Made by <see cref="StageLibrary.Register"/>.
/// </summary>
internal sealed class CourseKit
{
    public CourseKit(ResourceLibrary resources) => Resources = resources;

    public ResourceLibrary Resources { get; }

    public CourseVisuals Looks { get; } = new();

    public AnimatorController RunnerController { get; } = RunAnimators.Runner();

    public AnimatorController DragonController { get; } = RunAnimators.Dragon();

    public AnimatorController PickupController { get; } = RunAnimators.Pickup();

    /// <summary>A registered piece template; a missing one is a fault of the registration, told by the caller.</summary>
    public SceneObject? Template(string path) => Resources.LoadTemplate(path);
}
