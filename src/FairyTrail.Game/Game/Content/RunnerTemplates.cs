using System.Globalization;
using System.Numerics;
using FairyTrail.Art;
using GameEngine.Animation;
using GameEngine.Physics;
using GameEngine.Scene;

/// <summary>
/// The 36 skins' runners, "Prefab/Player/Player1" to "Player36": tag "Player", a dynamic body with
/// drag that stays upright, one solid capsule (it stands on floors, bumps into dragons and is what the
/// course's triggers see), the runner's animator and <see cref="PlayerScript"/> with its garment
/// <c>outer</c>. The skins differ only in their look.
/// </summary>
/// <remarks>
/// The runner carries a single collider on purpose: every collider of the runner that enters a magic
/// floor spends a fairy there, so a second (trigger) collider would spend two fairies — or fail the
/// floor — at one crossing. The capsule's own trigger notices serve the fairy join instead.
/// </remarks>
internal static class RunnerTemplates
{
    public const int SKIN_COUNT = StageLevelControllerScript.ITEM_COUNT;
    public const float RADIUS = 0.4f;
    public const float HEIGHT = 1.6f;

    public static string PathOf(int skin) => StageLevelControllerScript.PLAYER_PATH + skin.ToString(CultureInfo.InvariantCulture);

    public static void Register(CourseKit kit)
    {
        for (int n = 1; n <= SKIN_COUNT; n++)
        {
            int skin = n;
            kit.Resources.RegisterTemplate(PathOf(skin), () => Build(kit, skin));
        }
    }

    public static SceneObject Build(CourseKit kit, int skin)
    {
        var root = new SceneObject("Player" + skin.ToString(CultureInfo.InvariantCulture)) { Tag = PlayerScript.TAG };
        root.AddComponent(new Rigidbody
        {
            Mass = CourseTuning.RUNNER_MASS,
            Drag = CourseTuning.RUNNER_DRAG,
            FreezeRotation = true,
        });
        root.AddComponent(new CapsuleCollider { Radius = RADIUS, Height = HEIGHT, Center = new Vector3(0f, HEIGHT * 0.5f, 0f) });
        root.AddComponent(new Animator { Controller = kit.RunnerController });
        var look = SkinLooks.Build(skin);
        look.Root.SetParent(root);
        root.AddComponent(new PlayerScript { outer = look.Outer });
        return root;
    }
}
