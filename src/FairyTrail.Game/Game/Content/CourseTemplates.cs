using System.Numerics;
using FairyTrail.Art;
using GameEngine.Animation;
using GameEngine.Audio;
using GameEngine.Navigation;
using GameEngine.Physics;
using GameEngine.Rendering;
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
        r.RegisterTemplate(GOAL_FLOWER, () => Flowers("GoalFlower", 1f));
        r.RegisterTemplate(DRAGON_FLOWER, () => Flowers("DragonFlower", 1.6f));
        r.RegisterTemplate(JOIN_EFFECT, JoinEffect);
        r.RegisterTemplate(FAIRY, () => Fairy(kit));
        r.RegisterTemplate(DRAGON, () => Dragon(kit));
        r.RegisterTemplate(COIN, () => Coin(kit));
        r.RegisterTemplate(STAR, () => Star(kit));
    }

    private static SceneObject Fairy(CourseKit kit)
    {
        var root = new SceneObject("Fairy") { Tag = PlayerScript.FAIRY_TAG };
        var help = Marker(root, "help", Palette.Highlight, 2.4f);
        root.AddComponent(new FairyScript
        {
            goalFlower = kit.Template(GOAL_FLOWER),
            putFlower = kit.Template(DRAGON_FLOWER),
            baseColor = kit.FlowerColors[0],
            clothColor = kit.ClothColors[0],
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
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = FAIRY_REACH, Center = new Vector3(0f, 1f, 0f) });

        var body = new SceneObject("Body");
        body.SetParent(root);
        var glow = CourseVisuals.Glow("FairyGlow", Palette.FairyGlow);
        var wing = CourseVisuals.Glow("FairyWing", Palette.FairyWing);
        body.AddComponent(new MeshRenderer(MeshShape.Sphere(0.55f, new Vector3(0f, 1.3f, 0f)), glow) { CastsBlobShadow = true });
        body.AddComponent(new MeshRenderer(new MeshShape(MeshPrimitive.Sphere, new Vector3(-0.35f, 1.45f, -0.1f), new Vector3(0.5f, 0.7f, 0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f)), wing));
        body.AddComponent(new MeshRenderer(new MeshShape(MeshPrimitive.Sphere, new Vector3(0.35f, 1.45f, -0.1f), new Vector3(0.5f, 0.7f, 0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f)), wing));

        var tail = new SceneObject("tail");
        tail.SetParent(root);
        tail.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        tail.AddComponent(new ParticleSystem { Color = Palette.FairyGlow, Rate = 36f, Size = 0.16f, Lifetime = 0.45f, Speed = 0.15f, Radius = 0.12f, Loop = true });
        tail.SetActive(false);
        return root;
    }

    private static SceneObject Dragon(CourseKit kit)
    {
        var root = new SceneObject("Dragon");
        var danger = Marker(root, "danger", Palette.DeadLine, 3.7f);
        danger.SetActive(false);
        root.AddComponent(new DragonScript { danger = danger });
        root.AddComponent(new Animator { Controller = kit.DragonController });
        root.AddComponent(new BoxCollider { Size = DragonBlock, Center = new Vector3(0f, DragonBlock.Y * 0.5f, 0f) });
        root.AddComponent(new AudioSource(new AudioClip("DragonPoof", SynthKind.Whoosh)));

        var body = new SceneObject("DragonSoulEater");
        body.SetParent(root);
        var skin = CourseVisuals.Lit("DragonSkin", Palette.Dragon);
        var belly = CourseVisuals.Lit("DragonBelly", Palette.DragonBelly);
        var horn = CourseVisuals.Lit("DragonHorn", Palette.DragonHorn);
        var eye = CourseVisuals.Glow("DragonEye", Palette.DragonEye);
        body.AddComponent(new MeshRenderer(new MeshShape(MeshPrimitive.Sphere, new Vector3(0f, 1.1f, 0f), new Vector3(2.4f, 1.9f, 2f), Quaternion.Identity), skin) { CastsBlobShadow = true });
        body.AddComponent(new MeshRenderer(new MeshShape(MeshPrimitive.Sphere, new Vector3(0f, 1.0f, 0.55f), new Vector3(1.5f, 1.3f, 1.1f), Quaternion.Identity), belly));
        body.AddComponent(new MeshRenderer(MeshShape.Sphere(1.3f, new Vector3(0f, 2.2f, 0.5f)), skin));
        body.AddComponent(new MeshRenderer(MeshShape.Cone(0.3f, 0.6f, new Vector3(-0.4f, 2.9f, 0.4f)), horn));
        body.AddComponent(new MeshRenderer(MeshShape.Cone(0.3f, 0.6f, new Vector3(0.4f, 2.9f, 0.4f)), horn));
        body.AddComponent(new MeshRenderer(MeshShape.Sphere(0.25f, new Vector3(-0.3f, 2.35f, 1.1f)), eye));
        body.AddComponent(new MeshRenderer(MeshShape.Sphere(0.25f, new Vector3(0.3f, 2.35f, 1.1f)), eye));

        // The fairy lands on the ground where the dragon stood (1 unit below this point).
        var point = new SceneObject(FlowerBloomScript.FLOWER_POINT_NAME);
        point.SetParent(root);
        point.Transform.LocalPosition = new Vector3(0f, FairyScript.BASE_DISTANCE, 0f);
        return root;
    }

    private static SceneObject Coin(CourseKit kit)
    {
        var root = new SceneObject("CoinItem");
        root.AddComponent(new CoinControllerScript());
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = COIN_REACH, Center = new Vector3(0f, 0.9f, 0f) });
        root.AddComponent(new AudioSource(new AudioClip("CoinGet", SynthKind.Coin)));

        // The coin spins about its own z axis: turned so that z points up and the face looks at the runner.
        var coin = new SceneObject(PickupParts.COIN);
        coin.SetParent(root);
        coin.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        coin.AddComponent(new MeshRenderer(MeshShape.Cylinder(0.9f, 0.16f), CourseVisuals.Lit("Coin", Palette.CoinGold)) { CastsBlobShadow = true });
        coin.AddComponent(new MeshRenderer(MeshShape.Cylinder(0.55f, 0.2f), CourseVisuals.Lit("CoinFace", Palette.CoinDeep)));
        coin.AddComponent(new Animator { Controller = kit.PickupController });

        Sparkle(root, 0.9f, Palette.CoinShine);
        return root;
    }

    private static SceneObject Star(CourseKit kit)
    {
        var root = new SceneObject("StarItem");
        root.AddComponent(new StarControllerScript());
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = STAR_REACH, Center = new Vector3(0f, 1f, 0f) });
        root.AddComponent(new AudioSource(new AudioClip("StarGet", SynthKind.Chime)));

        var star = new SceneObject(PickupParts.STAR);
        star.SetParent(root);
        star.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var gold = CourseVisuals.Glow("Star", Palette.StarYellow);
        // Five rays around a heart, flat toward the runner; the star spins about its upright axis.
        star.AddComponent(new MeshRenderer(new MeshShape(MeshPrimitive.Sphere, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.25f), Quaternion.Identity), gold) { CastsBlobShadow = true });
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var dir = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
            star.AddComponent(new MeshRenderer(new MeshShape(MeshPrimitive.Cone, dir * 0.45f, new Vector3(0.32f, 0.5f, 0.18f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a)), gold));
        }
        star.AddComponent(new Animator { Controller = kit.PickupController });

        Sparkle(root, 1f, Palette.Sparkle);
        return root;
    }

    /// <summary>A cluster of petals around a yellow heart; it opens where the fairy landed.</summary>
    private static SceneObject Flowers(string name, float spread)
    {
        var root = new SceneObject(name);
        root.AddComponent(new FlowerBloomScript());
        var petals = new[] { Palette.PetalPink, Palette.PetalPeach, Palette.PetalLilac, Palette.PetalWhite };
        var heart = CourseVisuals.Lit(name + "Heart", Palette.FlowerHeart);
        var leaf = CourseVisuals.Lit(name + "Leaf", Palette.Leaf);
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f + 0.3f;
            float d = spread * (i % 2 == 0 ? 0.55f : 0.9f);
            var at = new Vector3(MathF.Cos(a) * d, 0.25f, MathF.Sin(a) * d);
            var petal = CourseVisuals.Lit(name + "Petal" + i, petals[i % petals.Length]);
            root.AddComponent(new MeshRenderer(new MeshShape(MeshPrimitive.Sphere, at, new Vector3(0.45f, 0.2f, 0.45f), Quaternion.Identity), petal));
            root.AddComponent(new MeshRenderer(MeshShape.Sphere(0.18f, at + new Vector3(0f, 0.1f, 0f)), heart));
            root.AddComponent(new MeshRenderer(new MeshShape(MeshPrimitive.Sphere, at * 0.7f, new Vector3(0.3f, 0.08f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, a)), leaf));
        }
        return root;
    }

    /// <summary>The burst shown on the runner when a fairy joins.</summary>
    private static SceneObject JoinEffect()
    {
        var root = new SceneObject("JoinEffect");
        root.AddComponent(new ParticleSystem { Color = Palette.FairyGlow, Burst = 18, Rate = 0f, Duration = 0.3f, Lifetime = 0.6f, Speed = 2.5f, Radius = 0.4f, Size = 0.18f });
        root.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        return root;
    }

    private static void Sparkle(SceneObject root, float height, Color color)
    {
        var sparkle = new SceneObject(PickupParts.SPARKLE);
        sparkle.SetParent(root);
        sparkle.Transform.LocalPosition = new Vector3(0f, height, 0f);
        sparkle.AddComponent(new ParticleSystem { Color = color, Burst = 14, Rate = 0f, Duration = 0.25f, Lifetime = 0.6f, Speed = 2f, Radius = 0.3f, Size = 0.15f, PlayOnAwake = false });
    }

    /// <summary>A marker ball with a point below it, above the owner's head: the call for help, the danger sign.</summary>
    private static SceneObject Marker(SceneObject parent, string name, Color color, float height)
    {
        var marker = new SceneObject(name);
        marker.SetParent(parent);
        var look = CourseVisuals.Glow(name + "Marker", color);
        marker.AddComponent(new MeshRenderer(MeshShape.Sphere(0.45f, new Vector3(0f, height, 0f)), look));
        var pointDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        marker.AddComponent(new MeshRenderer(new MeshShape(MeshPrimitive.Cone, new Vector3(0f, height - 0.4f, 0f), new Vector3(0.3f, 0.4f, 0.3f), pointDown), look));
        return marker;
    }
}
