using System.Globalization;
using System.Numerics;
using FairyTrail.Art;
using GameEngine.Animation;
using GameEngine.Physics;
using GameEngine.Rendering;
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
        var outer = RunnerLook.Build(root, skin);
        root.AddComponent(new PlayerScript { outer = outer });
        return root;
    }
}

/// <summary>
/// A runner's look from primitives: a round body and head in the skin's colours and the garment
/// ("outer", whose renderer takes the cloth colour of the fairy that joined last). Returns the garment.
/// </summary>
internal static class RunnerLook
{
    public static SceneObject Build(SceneObject root, int skin)
    {
        var look = new SceneObject("Look");
        look.SetParent(root);
        var cloth = Palette.Cloth;
        var tone = Palette.Lighter(cloth[(skin - 1) % cloth.Length], ((skin - 1) / cloth.Length) * 0.12f);
        var skinColour = CourseVisuals.Lit("Skin", Palette.Skin);
        look.AddComponent(new MeshRenderer(MeshShape.Sphere(0.75f, new Vector3(0f, 1.25f, 0f)), skinColour) { CastsBlobShadow = true });
        look.AddComponent(new MeshRenderer(MeshShape.Sphere(0.14f, new Vector3(-0.16f, 1.3f, 0.33f)), CourseVisuals.Lit("Eye", Palette.Eye)));
        look.AddComponent(new MeshRenderer(MeshShape.Sphere(0.14f, new Vector3(0.16f, 1.3f, 0.33f)), CourseVisuals.Lit("Eye", Palette.Eye)));
        look.AddComponent(new MeshRenderer(MeshShape.Capsule(0.2f, 0.6f, new Vector3(-0.15f, 0.3f, 0f)), skinColour));
        look.AddComponent(new MeshRenderer(MeshShape.Capsule(0.2f, 0.6f, new Vector3(0.15f, 0.3f, 0f)), skinColour));

        var outer = new SceneObject("outer");
        outer.SetParent(look);
        outer.AddComponent(new MeshRenderer(MeshShape.Cone(0.85f, 0.8f, new Vector3(0f, 0.55f, 0f)), CourseVisuals.Lit("Garment" + skin, tone)));
        return outer;
    }
}
