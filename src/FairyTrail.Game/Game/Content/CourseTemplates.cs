using System.Numerics;
using FairyTrail.Art;
using GameEngine.Animation;
using GameEngine.Audio;
using GameEngine.Navigation;
using GameEngine.Physics;
using GameEngine.Scene;
using Velkit;

/// <summary>
/// The templates of the things that stand on a course — fairy, dragon, coin, star — and of what
/// they leave behind (flowers, the join sparkle). Each carries the children and parameters its
/// components look for: the fairy's "tail", the dragon's "DragonSoulEater" and "flowerpoint", the
/// pickups' "Coin" / "Star" and "kirakira".
/// </summary>
internal static class CourseTemplates
{
    public const string FAIRY = "Prefab/Course/Fairy";
    public const string DRAGON = "Prefab/Course/Dragon";
    public const string COIN = "Prefab/Course/Coin";
    public const string STAR = "Prefab/Course/Star";
    public const string GOAL_FLOWER = "Prefab/Course/GoalFlower";
    public const string DRAGON_FLOWER = "Prefab/Course/DragonFlower";
    public const string JOIN_EFFECT = "Prefab/Course/JoinEffect";

    /// <summary>Radius of a waiting fairy's trigger: the runner joins it by passing within about this.</summary>
    public const float FAIRY_REACH = 1.0f;

    public const float COIN_REACH = 0.7f;
    public const float STAR_REACH = 0.8f;

    /// <summary>Full size of the dragon's solid box: it blocks this much of the course's width.</summary>
    public static readonly Vector3 DragonBlock = new(3f, 2.6f, 2.2f);

    public static void Register(CourseKit kit)
    {
        var r = kit.Resources;
        r.RegisterTemplate(GOAL_FLOWER, () => Blooming(CourseLooks.GoalFlowers()));
        r.RegisterTemplate(DRAGON_FLOWER, () => Blooming(CourseLooks.DragonFlowers()));
        r.RegisterTemplate(JOIN_EFFECT, CourseLooks.JoinEffect);
        r.RegisterTemplate(FAIRY, () => Fairy(kit, 0));
        r.RegisterTemplate(DRAGON, () => Dragon(kit));
        r.RegisterTemplate(COIN, () => Coin(kit));
        r.RegisterTemplate(STAR, () => Star(kit));
    }

    /// <summary>A fairy in cloth colour <paramref name="clothIndex"/>; the stage builder makes one per placed fairy, in turn.</summary>
    public static SceneObject Fairy(CourseKit kit, int clothIndex)
    {
        var root = new SceneObject("Fairy") { Tag = PlayerScript.FAIRY_TAG };
        LookParts.Adopt(root, CourseLooks.Fairy(clothIndex), Vector3.Zero); // brings the hidden "tail"
        var help = CourseLooks.HelpMarker();
        help.SetParent(root);
        root.AddComponent(new FairyScript
        {
            goalFlower = kit.Template(GOAL_FLOWER),
            putFlower = kit.Template(DRAGON_FLOWER),
            baseColor = CourseMaterials.BaseColor,
            clothColor = CourseMaterials.Cloth(clothIndex),
            help = help,
            playerEffect = kit.Template(JOIN_EFFECT),
        });
        root.AddComponent(new FairyTailScript());
        root.AddComponent(new NavMeshAgent
        {
            Speed = 0f,
            Acceleration = CourseTuning.FAIRY_ACCELERATION,
            AngularSpeed = CourseTuning.FAIRY_ANGULAR_SPEED,
            StoppingDistance = 0f,
        });
        root.AddComponent(new AudioSource(new AudioClip("FairyJoin", SynthKind.Chime)));
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = FAIRY_REACH, Center = new Vector3(0f, CourseLooks.FairyHoverHeight, 0f) });
        return root;
    }

    private static SceneObject Dragon(CourseKit kit)
    {
        var root = new SceneObject("Dragon");
        CourseLooks.DragonBody().SetParent(root);
        var danger = CourseLooks.DangerMarker();
        danger.SetParent(root);
        danger.SetActive(false);
        root.AddComponent(new DragonScript { danger = danger });
        root.AddComponent(new Animator { Controller = kit.DragonController });
        root.AddComponent(new BoxCollider { Size = DragonBlock, Center = new Vector3(0f, DragonBlock.Y * 0.5f, 0f) });
        root.AddComponent(new AudioSource(new AudioClip("DragonPoof", SynthKind.Whoosh)));

        // The fairy lands on the ground where the dragon stood (1 unit below this point).
        var point = new SceneObject(FlowerBloomScript.FLOWER_POINT_NAME);
        point.SetParent(root);
        point.Transform.LocalPosition = new Vector3(0f, FairyScript.BASE_DISTANCE, 0f);
        return root;
    }

    private static SceneObject Coin(CourseKit kit)
    {
        var root = CourseLooks.CoinPickup();
        root.AddComponent(new CoinControllerScript());
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = COIN_REACH, Center = new Vector3(0f, 0.9f, 0f) });
        root.AddComponent(new AudioSource(new AudioClip("CoinGet", SynthKind.Coin)));
        root.FindChild(PickupParts.COIN)!.AddComponent(new Animator { Controller = kit.PickupController });
        QuietSparkle(root);
        return root;
    }

    private static SceneObject Star(CourseKit kit)
    {
        var root = CourseLooks.StarPickup();
        root.AddComponent(new StarControllerScript());
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = STAR_REACH, Center = new Vector3(0f, 1f, 0f) });
        root.AddComponent(new AudioSource(new AudioClip("StarGet", SynthKind.Chime)));
        root.FindChild(PickupParts.STAR)!.AddComponent(new Animator { Controller = kit.PickupController });
        QuietSparkle(root);
        return root;
    }

    /// <summary>Flowers that open where the fairy landed.</summary>
    private static SceneObject Blooming(SceneObject flowers)
    {
        flowers.AddComponent(new FlowerBloomScript());
        return flowers;
    }

    // The sparkle waits for the pickup to be collected rather than firing as the stage appears.
    private static void QuietSparkle(SceneObject root)
    {
        var sparkle = PickupParts.Sparkle(root);
        if (sparkle != null) sparkle.PlayOnAwake = false;
    }
}
