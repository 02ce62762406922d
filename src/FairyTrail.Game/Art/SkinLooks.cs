using System.Numerics;
using GameEngine.Rendering;
using GameEngine.Scene;
using static FairyTrail.Art.LookKit;

namespace FairyTrail.Art;

/// <summary>
/// The 36 runners, built from primitives: a chubby child with a big round head, a garment named
/// "outer", and an accessory of its own. The tree (names for animations and scripts):
/// "Visual" → "legL", "legR", "body", "outer", "armL", "armR" (pivots at the shoulders), "head"
/// (pivot at the head's centre; holds "hair", the face parts and head accessories), "accessory"
/// (worn on the body: capes, wings, scarves, backpacks). About 1.6 units tall on y = 0, facing +z.
/// </summary>
public static class SkinLooks
{
    /// <summary>Height of the head's centre above the ground.</summary>
    public const float HeadHeight = 1.2f;

    /// <summary>Radius of the head before <see cref="HeadScale"/>.</summary>
    public const float HeadRadius = 0.31f;

    /// <summary>Scale of the head group, accessories included.</summary>
    public const float HeadScale = 1.1f;

    public static SkinLook Build(int n)
    {
        var recipe = SkinCatalogue.Get(n);
        var kit = new LookKit("Player" + n);
        var root = new SceneObject("Visual");

        var skin = kit.Mat(recipe.Skin);
        var shirt = kit.Mat(recipe.Shirt);
        var shoe = kit.Mat(Palette.Darker(recipe.Garment, 0.25f));
        var legs = kit.Mat(Palette.Lighter(recipe.Shirt == Color.White ? recipe.Garment : recipe.Shirt, 0.2f));

        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            var leg = Part(root, "leg" + s, Capsule(0.15f, 0.4f), legs, new Vector3(0.09f * side, 0.24f, 0f));
            Part(leg, "shoe" + s, Ball(0.17f, 0.11f, 0.24f), shoe, new Vector3(0f, -0.18f, 0.03f));
        }

        var body = Part(root, "body", Capsule(0.36f, 0.56f), shirt, new Vector3(0f, 0.72f, 0f));
        body.GetComponent<MeshRenderer>()!.CastsBlobShadow = true;

        var outer = Garment(root, recipe, kit);

        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            var arm = Group(root, "arm" + s, new Vector3(0.19f * side, 0.93f, 0f), new Vector3(0f, 0f, 14f * side));
            Part(arm, "sleeve" + s, Capsule(0.12f, 0.3f, new Vector3(0f, -0.13f, 0f)), kit.Mat(recipe.Garment), Vector3.Zero);
            Part(arm, "hand" + s, Sphere(0.13f), skin, new Vector3(0f, -0.32f, 0f));
        }

        var head = Part(root, "head", Sphere(HeadRadius * 2f), skin, new Vector3(0f, HeadHeight, 0f));
        // A slightly oversized head (and everything on it) reads as a cute child from the follow camera.
        head.Transform.LocalScale = new Vector3(HeadScale);
        Hair(head, recipe, kit);
        Face(head, kit, recipe.Accessory == Accessory.PandaEars);

        var worn = Group(root, "accessory", Vector3.Zero);
        SkinAccessories.Add(recipe.Accessory, head, worn, recipe, kit);
        return new SkinLook(root, outer, recipe.Name);
    }

    private static SceneObject Garment(SceneObject root, SkinRecipe recipe, LookKit kit)
    {
        // The garment's material is its own, so a fairy's cloth can replace it without touching sleeves.
        var cloth = new Material("Player outer " + recipe.Name, recipe.Garment);
        var (shape, y) = recipe.Cut switch
        {
            GarmentCut.Tunic => (Cylinder(0.44f, 0.38f), 0.66f),
            GarmentCut.Coat => (Capsule(0.46f, 0.66f), 0.72f),
            GarmentCut.Robe => (Cone(0.72f, 0.92f), 0.5f),
            _ => (Cone(0.66f, 0.7f), 0.69f),
        };
        var outer = Part(root, "outer", shape, cloth, new Vector3(0f, y, 0f));
        // A white trim round the hem ties every cut together.
        float hemY = recipe.Cut switch { GarmentCut.Tunic => 0.47f, GarmentCut.Coat => 0.42f, GarmentCut.Robe => 0.05f, _ => 0.34f };
        float hemD = recipe.Cut switch { GarmentCut.Tunic => 0.46f, GarmentCut.Coat => 0.4f, GarmentCut.Robe => 0.7f, _ => 0.64f };
        if (recipe.Cut != GarmentCut.Coat)
            Part(root, "hem", Cylinder(hemD, 0.04f), kit.Mat(Palette.Lighter(recipe.Garment, 0.55f)), new Vector3(0f, hemY + 0.02f, 0f));
        else
            Part(root, "buttons", Ball(0.06f, 0.06f, 0.03f), kit.Mat(Palette.Lighter(recipe.Accent, 0.2f)), new Vector3(0f, 0.76f, 0.225f));
        return outer;
    }

    private static void Hair(SceneObject head, SkinRecipe recipe, LookKit kit)
    {
        var hair = kit.Mat(recipe.Hair);
        var cap = Part(head, "hair", Ball(0.68f, 0.6f, 0.66f), hair, new Vector3(0f, 0.08f, -0.06f));
        Part(cap, "fringe", Ball(0.52f, 0.2f, 0.24f), hair, new Vector3(0f, 0.12f, 0.2f), new Vector3(-18f, 0f, 0f));
        switch (recipe.HairCut)
        {
            case HairCut.Twintails:
                for (int side = -1; side <= 1; side += 2)
                    Part(cap, side < 0 ? "tailL" : "tailR", Ball(0.2f, 0.34f, 0.2f), hair, new Vector3(0.34f * side, -0.14f, -0.06f), new Vector3(0f, 0f, -20f * side));
                break;
            case HairCut.Bun:
                Part(cap, "bun", Sphere(0.24f), hair, new Vector3(0f, 0.3f, -0.1f));
                break;
            case HairCut.Ponytail:
                Part(cap, "ponytail", Ball(0.2f, 0.4f, 0.2f), hair, new Vector3(0f, -0.12f, -0.32f), new Vector3(30f, 0f, 0f));
                break;
            case HairCut.Bob:
                Part(cap, "bob", Ball(0.72f, 0.36f, 0.62f), hair, new Vector3(0f, -0.16f, -0.06f));
                break;
        }
    }

    private static void Face(SceneObject head, LookKit kit, bool patches)
    {
        var eye = kit.Mat(Palette.Eye);
        var shine = kit.Mat(Palette.EyeShine, unlit: true);
        var cheek = kit.Mat(Palette.Cheek);
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            if (patches) Part(head, "patch" + s, Ball(0.14f, 0.16f, 0.06f), kit.Mat(Palette.Eye.WithAlpha(0.9f)), new Vector3(0.11f * side, -0.02f, 0.27f));
            Part(head, "eye" + s, Ball(0.075f, 0.1f, 0.05f), eye, new Vector3(0.11f * side, -0.01f, 0.285f));
            Part(head, "shine" + s, Sphere(0.028f), shine, new Vector3(0.11f * side + 0.014f, 0.018f, 0.31f));
            Part(head, "cheek" + s, Ball(0.09f, 0.05f, 0.03f), cheek, new Vector3(0.19f * side, -0.085f, 0.245f));
        }
        Part(head, "mouth", Ball(0.05f, 0.025f, 0.02f), kit.Mat(Palette.Darker(Palette.Cheek, 0.2f)), new Vector3(0f, -0.1f, 0.3f));
    }
}
