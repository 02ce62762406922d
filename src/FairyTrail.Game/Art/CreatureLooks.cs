using System.Numerics;
using GameEngine.Rendering;
using GameEngine.Scene;
using static FairyTrail.Art.LookKit;

namespace FairyTrail.Art;

/// <summary>The fairy and the dragon.</summary>
public static partial class CourseLooks
{
    /// <summary>Height above its origin at which a fairy floats.</summary>
    public const float FairyHoverHeight = 1.0f;

    /// <summary>
    /// A fairy in the colour of cloth <paramref name="clothIndex"/>: a tiny glowing girl with four
    /// see-through wings, floating <see cref="FairyHoverHeight"/> above its origin, facing +z. Its child
    /// "tail" is the trail of sparkles, built hidden (it shows when the fairy sets off on a task).
    /// </summary>
    public static SceneObject Fairy(int clothIndex)
    {
        var kit = new LookKit("Fairy");
        var cloth = CourseMaterials.Cloth(clothIndex).Color;
        var root = new SceneObject("FairyVisual");
        var body = Group(root, "body", new Vector3(0f, FairyHoverHeight, 0f));
        Part(body, "glow", Sphere(0.7f), kit.Mat(Palette.FairyGlow.WithAlpha(0.14f), unlit: true), Vector3.Zero);
        var dress = Part(body, "dress", Cone(0.3f, 0.3f), kit.Mat(cloth), new Vector3(0f, -0.12f, 0f));
        dress.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        var head = Part(body, "head", Sphere(0.26f), kit.Mat(Palette.Skin), new Vector3(0f, 0.1f, 0f));
        Part(head, "hair", Ball(0.28f, 0.24f, 0.27f), kit.Mat(Palette.Lighter(cloth, 0.2f)), new Vector3(0f, 0.04f, -0.03f));
        Part(head, "bun", Sphere(0.12f), kit.Mat(Palette.Lighter(cloth, 0.2f)), new Vector3(0f, 0.15f, -0.05f));
        for (int s = -1; s <= 1; s += 2)
        {
            string n = s < 0 ? "L" : "R";
            Part(head, "eye" + n, Ball(0.035f, 0.05f, 0.03f), kit.Mat(Palette.Eye), new Vector3(0.05f * s, -0.01f, 0.115f));
            Part(head, "cheek" + n, Ball(0.04f, 0.02f, 0.02f), kit.Mat(Palette.Cheek), new Vector3(0.08f * s, -0.05f, 0.1f));
            var wing = kit.Mat(Palette.FairyWing, unlit: true);
            Part(body, "wing" + n, Ball(0.26f, 0.4f, 0.03f), wing, new Vector3(0.15f * s, 0.08f, -0.1f), new Vector3(0f, 30f * s, -40f * s));
            Part(body, "wingLow" + n, Ball(0.16f, 0.24f, 0.03f), wing, new Vector3(0.12f * s, -0.1f, -0.09f), new Vector3(0f, 30f * s, -125f * s));
        }
        Part(body, "wand", Cylinder(0.02f, 0.2f), kit.Mat(Palette.CoinGold), new Vector3(0.14f, -0.04f, 0.06f), new Vector3(30f, 0f, -30f));
        Part(body, "wandStar", Sphere(0.07f), kit.Mat(Palette.StarYellow, unlit: true), new Vector3(0.19f, 0.04f, 0.11f));

        var tail = Group(root, "tail", new Vector3(0f, FairyHoverHeight, -0.1f));
        tail.AddComponent(new ParticleSystem
        {
            Color = Palette.FairyGlow, Rate = 30f, Size = 0.12f, Lifetime = 0.6f, Speed = 0.3f, Radius = 0.12f, Loop = true,
        });
        var trailGlow = kit.Mat(Palette.FairyGlow.WithAlpha(0.5f), unlit: true);
        Part(tail, "spark1", Sphere(0.14f), trailGlow, new Vector3(0f, -0.02f, -0.18f));
        Part(tail, "spark2", Sphere(0.09f), trailGlow, new Vector3(0f, -0.04f, -0.34f));
        Part(tail, "spark3", Sphere(0.05f), trailGlow, new Vector3(0f, -0.05f, -0.46f));
        tail.SetActive(false);
        return root;
    }

    /// <summary>
    /// A fairy's call for help: a pink speech bubble with a heart, floating over its head. Built shown;
    /// the fairy hides it when it joins.
    /// </summary>
    public static SceneObject HelpMarker()
    {
        var kit = new LookKit("Help");
        var root = new SceneObject("help");
        var bubble = Part(root, "bubble", Ball(0.4f, 0.32f, 0.12f), kit.Mat(Color.White, unlit: true), new Vector3(0f, FairyHoverHeight + 0.55f, 0f));
        Part(bubble, "point", Cone(0.12f, 0.12f, 0.06f), kit.Mat(Color.White, unlit: true), new Vector3(0f, -0.17f, 0f), new Vector3(0f, 0f, 180f));
        Heart(bubble, kit.Mat(Palette.PrimaryBottom, unlit: true), new Vector3(0f, 0f, 0.06f), 0.16f);
        return root;
    }

    /// <summary>
    /// The dragon's visible body, named "DragonSoulEater": a round lilac dragon about 2.2 units tall with
    /// a pale belly, little wings, horns and a curled tail, standing on y = 0 and facing +z (turn it to
    /// face the runner). Pivots for animation: "head", "wingL", "wingR", "tail", "armL", "armR".
    /// </summary>
    public static SceneObject DragonBody()
    {
        var kit = new LookKit("Dragon");
        var skin = kit.Mat(Palette.Dragon);
        var belly = kit.Mat(Palette.DragonBelly);
        var horn = kit.Mat(Palette.DragonHorn);
        var root = new SceneObject("DragonSoulEater");
        var body = Part(root, "body", Ball(1.3f, 1.4f, 1.2f), skin, new Vector3(0f, 0.85f, 0f));
        body.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;
        Part(root, "belly", Ball(0.9f, 1.0f, 0.5f), belly, new Vector3(0f, 0.8f, 0.38f));
        for (int s = -1; s <= 1; s += 2)
        {
            string n = s < 0 ? "L" : "R";
            Part(root, "foot" + n, Ball(0.42f, 0.26f, 0.5f), skin, new Vector3(0.35f * s, 0.12f, 0.12f));
            for (int t = -1; t <= 1; t++) Part(root, "claw" + n + t, Sphere(0.08f), horn, new Vector3(0.35f * s + t * 0.11f, 0.08f, 0.36f));
            var arm = Group(root, "arm" + n, new Vector3(0.58f * s, 1.0f, 0.2f), new Vector3(0f, 0f, 35f * s));
            Part(arm, "limb", Capsule(0.2f, 0.42f, new Vector3(0f, -0.16f, 0f)), skin, Vector3.Zero);
            var wing = Group(root, "wing" + n, new Vector3(0.4f * s, 1.3f, -0.45f), new Vector3(0f, -25f * s, 0f));
            Part(wing, "membrane", Ball(0.9f, 0.6f, 0.06f), kit.Mat(Palette.Lighter(Palette.Dragon, 0.35f)), new Vector3(0.4f * s, 0.15f, 0f), new Vector3(0f, 0f, 20f * s));
            Part(wing, "bone", Capsule(0.08f, 0.9f), skin, new Vector3(0.4f * s, 0.42f, 0f), new Vector3(0f, 0f, 75f * s));
        }
        var head = Part(root, "head", Ball(1.0f, 0.9f, 0.9f), skin, new Vector3(0f, 1.75f, 0.12f));
        Part(head, "snout", Ball(0.6f, 0.4f, 0.4f), belly, new Vector3(0f, -0.15f, 0.36f));
        for (int s = -1; s <= 1; s += 2)
        {
            string n = s < 0 ? "L" : "R";
            Part(head, "nostril" + n, Sphere(0.06f), kit.Mat(Palette.Darker(Palette.DragonBelly, 0.3f)), new Vector3(0.09f * s, -0.08f, 0.55f));
            var eye = Part(head, "eye" + n, Ball(0.22f, 0.26f, 0.12f), kit.Mat(Color.White), new Vector3(0.21f * s, 0.1f, 0.37f));
            Part(eye, "iris", Ball(0.14f, 0.18f, 0.08f), kit.Mat(Palette.DragonEye), new Vector3(0f, -0.01f, 0.04f));
            Part(eye, "pupil", Ball(0.06f, 0.12f, 0.06f), kit.Mat(Palette.Eye), new Vector3(0f, -0.01f, 0.07f));
            Part(eye, "brow", Box(0.22f, 0.05f, 0.06f), kit.Mat(Palette.Darker(Palette.Dragon, 0.3f)), new Vector3(-0.02f * s, 0.16f, 0.04f), new Vector3(0f, 0f, -18f * s));
            Part(head, "horn" + n, Cone(0.16f, 0.36f), horn, new Vector3(0.24f * s, 0.46f, -0.06f), new Vector3(-15f, 0f, -20f * s));
            Part(head, "ear" + n, Cone(0.18f, 0.26f, 0.06f), kit.Mat(Palette.Lighter(Palette.Dragon, 0.35f)), new Vector3(0.45f * s, 0.18f, -0.1f), new Vector3(0f, 0f, -70f * s));
            Part(head, "fang" + n, Cone(0.06f, 0.1f), kit.Mat(Color.White), new Vector3(0.14f * s, -0.34f, 0.46f), new Vector3(180f, 0f, 0f));
        }
        for (int i = 0; i < 4; i++)
            Part(root, "spike" + i, Cone(0.2f, 0.26f, 0.08f), horn, new Vector3(0f, 1.45f - i * 0.3f, -0.55f - (i == 0 ? 0f : 0.06f)), new Vector3(-40f - i * 15f, 0f, 0f));
        var tail = Group(root, "tail", new Vector3(0f, 0.45f, -0.55f), new Vector3(-60f, 0f, 0f));
        Part(tail, "base", Cone(0.5f, 0.9f), skin, new Vector3(0f, 0.38f, 0f));
        Part(tail, "tip", Cone(0.26f, 0.22f, 0.08f), horn, new Vector3(0f, 0.86f, 0f));
        return root;
    }

    /// <summary>The dragon's warning over its head: a round red-pink sign with a white "!", built shown.</summary>
    public static SceneObject DangerMarker()
    {
        var kit = new LookKit("Danger");
        var root = new SceneObject("danger");
        Part(root, "sign", Cylinder(0.6f, 0.08f), kit.Mat(Palette.DeadLine, unlit: true), new Vector3(0f, 2.9f, 0f), new Vector3(90f, 0f, 0f));
        var mark = kit.Mat(Color.White, unlit: true);
        // The mark stands proud on both faces, so it reads from either side.
        Part(root, "bar", Capsule(0.11f, 0.26f), mark, new Vector3(0f, 2.96f, 0f), default);
        Part(root, "dot", Sphere(0.11f), mark, new Vector3(0f, 2.74f, 0f));
        return root;
    }

    /// <summary>A little heart of two balls and a cone, facing +z.</summary>
    internal static void Heart(SceneObject parent, Material m, Vector3 at, float size)
    {
        var heart = Group(parent, "heart", at);
        Part(heart, "lobeL", Sphere(size * 0.6f), m, new Vector3(-size * 0.22f, size * 0.12f, 0f));
        Part(heart, "lobeR", Sphere(size * 0.6f), m, new Vector3(size * 0.22f, size * 0.12f, 0f));
        Part(heart, "point", Cone(size * 0.9f, size * 0.6f, size * 0.5f), m, new Vector3(0f, -size * 0.2f, 0f), new Vector3(0f, 0f, 180f));
    }
}
