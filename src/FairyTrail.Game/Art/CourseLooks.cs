using System.Numerics;
using GameEngine.Rendering;
using GameEngine.Scene;
using static FairyTrail.Art.LookKit;

namespace FairyTrail.Art;

/// <summary>
/// The looks of the course, each a detached tree that the stage builder composes with colliders and
/// scripts. Children carry the names the course scripts look for ("Coin", "Star", "kirakira",
/// "Floor", "cube", "flowerpoint", "DragonSoulEater", "tail"). Floors have their top at y = 0.
/// </summary>
public static partial class CourseLooks
{
    /// <summary>
    /// A coin pickup: the child "Coin", a gold disc standing on its rim at about 0.9 units up, turned
    /// so that spinning it about its own z axis turns it about the world's up axis; and the sparkle
    /// "kirakira" (stopped by the pickup when it starts).
    /// </summary>
    public static SceneObject CoinPickup()
    {
        var kit = new LookKit("Coin");
        var root = new SceneObject("CoinPickup");
        // Local z points up, local y along the disc's axis (towards the runner at rest).
        var coin = Group(root, "Coin", new Vector3(0f, 0.9f, 0f), new Vector3(-90f, 0f, 0f));
        var disc = Part(coin, "disc", Cylinder(0.7f, 0.1f), kit.Mat(Palette.CoinGold), Vector3.Zero);
        disc.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        // Face and star are one picture each side, just clear of the disc, its top towards local z (up).
        var face = CourseSprites.CoinFaceLook;
        Part(coin, "faceFront", Flat(0.54f, 0.54f), face, new Vector3(0f, -0.056f, 0f), new Vector3(180f, 0f, 0f));
        Part(coin, "faceBack", Flat(0.54f, 0.54f), face, new Vector3(0f, 0.056f, 0f), new Vector3(0f, 180f, 0f));
        Sparkle(root, new Vector3(0f, 0.9f, 0f), Palette.CoinShine);
        return root;
    }

    /// <summary>
    /// A star pickup: the child "Star", a plump golden star standing upright at about 1 unit up that
    /// spins about its own y axis, and the sparkle "kirakira".
    /// </summary>
    public static SceneObject StarPickup()
    {
        var kit = new LookKit("Star");
        var root = new SceneObject("StarPickup");
        var star = Group(root, "Star", new Vector3(0f, 1.0f, 0f));
        var gold = kit.Mat(Palette.StarYellow);
        var body = Part(star, "body", Star(1.12f, 1.08f, 0.34f), gold, Vector3.Zero);
        body.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        Part(star, "glow", Sphere(1.1f), kit.Mat(Palette.StarYellow.WithAlpha(0.12f), unlit: true), Vector3.Zero);
        Sparkle(root, new Vector3(0f, 1.0f, 0f), Palette.Sparkle);
        return root;
    }

    /// <summary>A floor piece of the course: a cream slab with soft edges, top at y = 0, centred, <paramref name="length"/> along z.</summary>
    public static SceneObject FloorPiece(float width = 8f, float length = 10f)
    {
        var kit = new LookKit("Floor");
        var root = new SceneObject("FloorVisual");
        Slab(root, "slab", kit, width, length, Palette.Floor, Palette.FloorSide);
        // Soft stripes across the path show its speed: flat, so no dark edge lines them.
        for (float z = -length * 0.5f + 1.25f; z < length * 0.5f - 0.5f; z += 2.5f)
            Part(root, "stripe", Flat(width * 0.8f, 0.35f), kit.Mat(Palette.FloorStripe), new Vector3(0f, 0.01f, z));
        return root;
    }

    /// <summary>
    /// A magic floor: the child "Floor", a see-through lavender slab (top at y = 0) that takes the
    /// fairy's <c>baseColor</c> when laid, glowing edge posts, and "flowerpoint" 1 unit above its middle.
    /// </summary>
    public static SceneObject MagicFloor(float width = 8f, float length = 6f)
    {
        var kit = new LookKit("MagicFloor");
        var root = new SceneObject("MagicFloorVisual");
        Part(root, "Floor", Box(width, 0.3f, length), kit.Mat(Palette.MagicFloor), new Vector3(0f, -0.15f, 0f));
        var glow = kit.Mat(Palette.MagicFloorEdge.WithAlpha(0.8f), unlit: true);
        for (int s = -1; s <= 1; s += 2)
            for (float z = -length * 0.5f; z <= length * 0.5f + 0.01f; z += length / 3f)
                Part(root, "post", Sphere(0.22f), glow, new Vector3(s * (width * 0.5f - 0.1f), 0.1f, z));
        Group(root, "flowerpoint", new Vector3(0f, 1f, 0f));
        return root;
    }

    /// <summary>
    /// One goal stair step: the child "cube" (top at y = <paramref name="height"/>), white and lilac in
    /// turn by <paramref name="index"/>, a number plate in front, and "flowerpoint" 1 unit above its top.
    /// </summary>
    public static SceneObject GoalStairStep(int index, float width = 8f, float depth = 2f, float height = 0.5f)
    {
        var kit = new LookKit("GoalStair");
        var root = new SceneObject("GoalStairVisual");
        var colour = index % 2 == 0 ? Palette.GoalStair : Palette.GoalStairAlt;
        Part(root, "cube", Box(width, height, depth), kit.Mat(colour), new Vector3(0f, height * 0.5f, 0f));
        Part(root, "trim", Box(width + 0.04f, 0.06f, 0.06f), kit.Mat(Palette.Cloth[index % Palette.Cloth.Length]), new Vector3(0f, height - 0.03f, -depth * 0.5f));
        Group(root, "flowerpoint", new Vector3(0f, height + 1f, 0f));
        return root;
    }

    /// <summary>The goal arch: two striped pillars joined by a rainbow of balls with a star on top, about 5 units high.</summary>
    public static SceneObject GoalArch(float width = 8f)
    {
        var kit = new LookKit("GoalArch");
        var root = new SceneObject("GoalArchVisual");
        float half = width * 0.5f;
        for (int s = -1; s <= 1; s += 2)
        {
            var pillar = Group(root, s < 0 ? "pillarL" : "pillarR", new Vector3(half * s, 0f, 0f));
            for (int i = 0; i < 6; i++)
                Part(pillar, "ring" + i, Cylinder(0.5f, 0.5f), kit.Mat(i % 2 == 0 ? Palette.GoalArch : Color.White), new Vector3(0f, 0.25f + i * 0.5f, 0f));
            Part(pillar, "cap", Sphere(0.6f), kit.Mat(Palette.StarYellow), new Vector3(0f, 3.1f, 0f));
        }
        int beads = 25;
        for (int i = 0; i < beads; i++)
        {
            float t = i / (float)(beads - 1);
            float a = MathF.PI * t;
            var p = new Vector3(-MathF.Cos(a) * half, 3.1f + MathF.Sin(a) * 1.8f, 0f);
            Part(root, "bead" + i, Sphere(0.62f), kit.Mat(Palette.Cloth[i % Palette.Cloth.Length]), p);
        }
        var star = Group(root, "topStar", new Vector3(0f, 5.5f, 0f));
        SkinAccessories.StarBadge(star, kit.Mat(Palette.StarYellow, unlit: true), Vector3.Zero, 1.1f);
        Part(root, "mat", Box(width, 0.04f, 1.2f), kit.Mat(Palette.GoalArch), new Vector3(0f, 0.02f, 0f));
        return root;
    }

    /// <summary>
    /// The flowers a fairy plants on a goal step: a bed of seven flowers across about 2 units, standing on
    /// y = 0, each in a cloth colour.
    /// </summary>
    public static SceneObject GoalFlowers()
    {
        var kit = new LookKit("GoalFlowers");
        var root = new SceneObject("GoalFlowers");
        var spots = new[] { (-0.9f, 0.1f), (-0.55f, -0.25f), (-0.2f, 0.2f), (0.15f, -0.15f), (0.5f, 0.22f), (0.85f, -0.1f), (0f, 0.45f) };
        for (int i = 0; i < spots.Length; i++)
            Flower(root, kit, new Vector3(spots[i].Item1, 0f, spots[i].Item2), Palette.Cloth[i % Palette.Cloth.Length], 1.0f + (i % 3) * 0.15f);
        return root;
    }

    /// <summary>The flowers a fairy plants where a dragon stood: a round mound of big flowers, about 2 units across.</summary>
    public static SceneObject DragonFlowers()
    {
        var kit = new LookKit("DragonFlowers");
        var root = new SceneObject("DragonFlowers");
        Part(root, "mound", Ball(2.2f, 0.6f, 2.0f), kit.Mat(Palette.Grass), new Vector3(0f, 0.05f, 0f));
        for (int i = 0; i < 9; i++)
        {
            float a = i * 40f * MathF.PI / 180f;
            float r = i == 0 ? 0f : 0.7f;
            var colour = i % 3 == 0 ? Palette.PetalPink : i % 3 == 1 ? Palette.PetalLilac : Palette.PetalPeach;
            Flower(root, kit, new Vector3(MathF.Sin(a) * r, 0.22f, MathF.Cos(a) * r), colour, i == 0 ? 1.5f : 1.1f);
        }
        return root;
    }

    /// <summary>
    /// The celebration at the goal: bursts of confetti and sparkles round a point 3 units up. Built
    /// hidden; showing it starts the bursts.
    /// </summary>
    public static SceneObject Celebration()
    {
        var root = new SceneObject("GoalEffect");
        for (int i = 0; i < Palette.Cloth.Length; i++)
        {
            float a = i * MathF.Tau / Palette.Cloth.Length;
            var burst = Group(root, "confetti" + i, new Vector3(MathF.Cos(a) * 2.5f, 3f + (i % 2) * 0.8f, MathF.Sin(a) * 2.5f));
            burst.AddComponent(new ParticleSystem
            {
                Color = Palette.Cloth[i], Rate = 18f, Burst = 24, Size = 0.22f, Lifetime = 1.4f, Speed = 3f, Radius = 0.4f, Loop = true,
            });
        }
        Group(root, "sparkles", new Vector3(0f, 2.5f, 0f)).AddComponent(new ParticleSystem
        {
            Color = Palette.Sparkle, Rate = 30f, Burst = 30, Size = 0.16f, Lifetime = 1.0f, Speed = 2f, Radius = 2f, Loop = true,
        });
        root.SetActive(false);
        return root;
    }

    /// <summary>The puff of sparkles on the runner when a fairy joins: one short burst round its chest.</summary>
    public static SceneObject JoinEffect()
    {
        var root = new SceneObject("JoinEffect");
        var kit = new LookKit("JoinEffect");
        root.AddComponent(new ParticleSystem
        {
            Color = Palette.FairyGlow, Burst = 24, Rate = 0f, Size = 0.16f, Lifetime = 0.6f, Speed = 2.2f, Radius = 0.3f, Duration = 0.2f,
        });
        Part(root, "flash", Sphere(0.9f), kit.Mat(Palette.FairyGlow.WithAlpha(0.3f), unlit: true), new Vector3(0f, 0.9f, 0f));
        root.Transform.LocalPosition = Vector3.Zero;
        return root;
    }

    private static void Sparkle(SceneObject root, Vector3 at, Color colour) =>
        Group(root, "kirakira", at).AddComponent(new ParticleSystem
        {
            Color = colour, Burst = 16, Rate = 0f, Size = 0.18f, Lifetime = 0.6f, Speed = 2.5f, Radius = 0.3f, Duration = 0.15f,
        });

    private static void Slab(SceneObject root, string name, LookKit kit, float width, float length, Color top, Color side)
    {
        Part(root, name, Box(width, 0.4f, length), kit.Mat(side), new Vector3(0f, -0.22f, 0f));
        Part(root, name + "Top", Box(width - 0.1f, 0.06f, length - 0.1f), kit.Mat(top), new Vector3(0f, -0.03f, 0f));
    }

    private static void Flower(SceneObject root, LookKit kit, Vector3 at, Color petal, float size)
    {
        var flower = Group(root, "flower", at);
        Part(flower, "stem", Cylinder(0.05f * size, 0.4f * size), kit.Mat(Palette.GrassDark), new Vector3(0f, 0.2f * size, 0f));
        Part(flower, "leaf", Ball(0.2f * size, 0.04f * size, 0.1f * size), kit.Mat(Palette.Leaf), new Vector3(0.08f * size, 0.15f * size, 0f), new Vector3(0f, 0f, 25f));
        var head = Group(flower, "bloom", new Vector3(0f, 0.44f * size, 0f), new Vector3(-25f, 0f, 0f));
        var m = kit.Mat(petal);
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f * MathF.PI / 180f;
            Part(head, "petal" + i, Ball(0.2f * size, 0.06f * size, 0.2f * size), m, new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 0.12f * size);
        }
        Part(head, "heart", Sphere(0.1f * size), kit.Mat(Palette.FlowerHeart), new Vector3(0f, 0.03f * size, 0f));
    }
}
