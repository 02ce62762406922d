/*
 * Builds the extra geometry that tells one runner from the next, out of LookKit's primitives.
 * SkinLooks.Build calls Add last, once the head, hair, face and garment exist, and passes two
 * parents: the head, whose 1.1 scale also enlarges what sits on it, and an unscaled group at the
 * runner's origin for pieces on the body. Add switches on the accessory, and one case may fill
 * both parents, as the fox does with its ears and tail. Bow, Ring and StarBadge add a shape at a
 * given place and size to whichever parent they receive. Nothing is returned, since the scene tree
 * carries the result.
 */
using System.Numerics;
using GameEngine.Rendering;
using GameEngine.Scene;
using static FairyTrail.Art.LookKit;

namespace FairyTrail.Art;

/// <summary>
/// The accessory of each skin. Head pieces sit in the head's space (centre at 0, radius 0.31, the
/// hair's crown at about y = 0.37); body pieces in the runner's space under "accessory".
/// </summary>
internal static class SkinAccessories
{
    /// <summary>
    /// The height, in the head's space, from which most hats are placed. The hair ball is centred
    /// at y = 0.08 and is 0.6 tall, so it tops out at 0.38 and a piece resting here sinks in
    /// slightly instead of floating. On the finished runner this is 1.2 + 0.36 × 1.1, about 1.6
    /// above the ground.
    /// </summary>
    private const float Crown = 0.36f;

    /// <summary>
    /// The switch covers each value of Accessory but has no default, so a value added to the enum
    /// without a case here raises no error and just leaves the "hat" group empty. Coordinates can't
    /// be moved between the two parents: y = 0.96 is neck height under worn, but far above the hair
    /// under head.
    /// </summary>
    public static void Add(Accessory accessory, SceneObject head, SceneObject worn, SkinRecipe r, LookKit kit)
    {
        var accent = kit.Mat(r.Accent);
        var light = kit.Mat(Palette.Lighter(r.Accent, 0.5f));
        var white = kit.Mat(Color.White);
        var gold = kit.Mat(Palette.CoinGold);
        // Made before the switch, so it is there under the head even for a scarf or a cape, which
        // put nothing in it.
        var hat = Group(head, "hat", Vector3.Zero);
        switch (accessory)
        {
            case Accessory.Sprout:
                Part(hat, "stem", Cylinder(0.03f, 0.16f), kit.Mat(Palette.GrassDark), new Vector3(0f, Crown + 0.06f, 0f));
                Part(hat, "leafL", Ball(0.16f, 0.05f, 0.09f), accent, new Vector3(-0.07f, Crown + 0.15f, 0f), new Vector3(0f, 0f, 25f));
                Part(hat, "leafR", Ball(0.16f, 0.05f, 0.09f), accent, new Vector3(0.07f, Crown + 0.15f, 0f), new Vector3(0f, 0f, -25f));
                break;
            case Accessory.CatEars:
            case Accessory.FoxEars:
            {
                // Cats and foxes share the ear layout but not the colours: fox ears take the
                // accent, while cat ears match the hair.
                bool fox = accessory == Accessory.FoxEars;
                var ear = kit.Mat(fox ? r.Accent : r.Hair);
                // s is -1 for the left side and 1 for the right. Multiplying both the x offset and
                // the z angle by it mirrors the pair: the right ear stands at x = 0.17 turned by
                // -22°, the left at -0.17 turned by 22°, so both lean outwards. The other paired
                // pieces use the same scheme.
                for (int s = -1; s <= 1; s += 2)
                {
                    var e = Part(hat, s < 0 ? "earL" : "earR", Cone(0.17f, fox ? 0.26f : 0.2f, 0.08f), ear, new Vector3(0.17f * s, Crown - 0.04f, -0.02f), new Vector3(0f, 0f, -22f * s));
                    // A child of the ear, so it takes on the ear's tilt. Its front reaches 0.03 +
                    // 0.02 = 0.05, just past the ear's own 0.04; a smaller z offset would bury it.
                    Part(e, "inner", Cone(0.1f, 0.13f, 0.04f), fox ? white : kit.Mat(Palette.Cheek), new Vector3(0f, -0.02f, 0.03f));
                }
                // Hung on the body's group, so it neither grows with the head's scale nor turns
                // with the head.
                if (fox) Part(worn, "tail", Ball(0.18f, 0.18f, 0.42f), accent, new Vector3(0f, 0.45f, -0.34f), new Vector3(-35f, 0f, 0f));
                break;
            }
            case Accessory.BunnyEars:
                for (int s = -1; s <= 1; s += 2)
                {
                    var e = Part(hat, s < 0 ? "earL" : "earR", Capsule(0.12f, 0.44f), accent, new Vector3(0.09f * s, Crown + 0.18f, -0.03f), new Vector3(0f, 0f, -10f * s));
                    Part(e, "inner", Capsule(0.06f, 0.3f), kit.Mat(Palette.Cheek), new Vector3(0f, 0f, 0.035f));
                }
                break;
            case Accessory.BearEars:
            case Accessory.PandaEars:
                for (int s = -1; s <= 1; s += 2)
                {
                    var e = Part(hat, s < 0 ? "earL" : "earR", Ball(0.15f, 0.15f, 0.08f), accent, new Vector3(0.2f * s, Crown - 0.06f, -0.02f));
                    // Panda ears stay plain. The panda's other mark, the eye patches, is added by
                    // SkinLooks.Face, which Build tells about this accessory.
                    if (accessory == Accessory.BearEars) Part(e, "inner", Ball(0.08f, 0.08f, 0.03f), kit.Mat(Palette.Lighter(r.Accent, 0.4f)), new Vector3(0f, 0f, 0.035f));
                }
                break;
            case Accessory.Crown:
                Part(hat, "band", Cylinder(0.32f, 0.1f), gold, new Vector3(0f, Crown + 0.02f, 0f));
                for (int i = 0; i < 5; i++)
                {
                    // Five spikes, 72° apart. Sine goes to x and cosine to z, so spike 0 is at the
                    // front, towards +z.
                    float a = i * 72f * MathF.PI / 180f;
                    var p = new Vector3(MathF.Sin(a) * 0.14f, Crown + 0.11f, MathF.Cos(a) * 0.14f);
                    Part(hat, "spike" + i, Cone(0.08f, 0.12f), gold, p);
                    // The gem sits 0.05 below its spike and 0.02 further out, which brings it to
                    // the band's rim: 0.14 + 0.02 = 0.16, half of 0.32. Dropping Y first keeps the
                    // push horizontal, and the remaining vector has length 0.14, so Normalize
                    // never meets zero.
                    Part(hat, "gem" + i, Sphere(0.045f), kit.Mat(Palette.PetalPink), p + new Vector3(0f, -0.05f, 0f) + Vector3.Normalize(p with { Y = 0f }) * 0.02f);
                }
                break;
            case Accessory.Halo:
                // Neighbouring beads are about 0.069 apart and 0.075 wide, so they overlap into a
                // closed band. A larger radius needs more or bigger beads to stay closed.
                Ring(hat, "halo", kit.Mat(r.Accent, unlit: true), new Vector3(0f, Crown + 0.14f, 0f), 0.2f, 0.075f, 18);
                break;
            case Accessory.Antennae:
                for (int s = -1; s <= 1; s += 2)
                {
                    var a = Part(hat, s < 0 ? "antennaL" : "antennaR", Cylinder(0.025f, 0.26f), kit.Mat(r.Hair), new Vector3(0.1f * s, Crown + 0.1f, 0f), new Vector3(0f, 0f, -18f * s));
                    // Placed along the stalk's own axis, just beyond its half length of 0.13, so
                    // the tip stays on the end whatever the stalk's tilt.
                    Part(a, "tip", Sphere(0.09f), accent, new Vector3(0f, 0.15f, 0f));
                }
                break;
            case Accessory.Bow:
                Bow(hat, accent, new Vector3(0.16f, Crown - 0.02f, 0.02f), 1.3f);
                break;
            case Accessory.WitchHat:
                Part(hat, "brim", Cylinder(0.72f, 0.03f), accent, new Vector3(0f, Crown - 0.02f, 0f));
                // The cone is 0.5 tall and centred, so its base is at Crown + 0.23 - 0.25 = Crown
                // - 0.02, level with the brim. Changing the height means moving the centre by half
                // the difference.
                Part(hat, "cone", Cone(0.42f, 0.5f), accent, new Vector3(0f, Crown + 0.23f, -0.02f), new Vector3(-10f, 0f, 8f));
                Part(hat, "band", Cylinder(0.42f, 0.05f), kit.Mat(Palette.StarYellow), new Vector3(0f, Crown + 0.02f, 0f));
                break;
            case Accessory.TopHat:
                Part(hat, "brim", Cylinder(0.5f, 0.03f), accent, new Vector3(0f, Crown - 0.01f, 0f));
                Part(hat, "crown", Cylinder(0.32f, 0.3f), accent, new Vector3(0f, Crown + 0.14f, 0f));
                // 0.01 wider than the crown of the hat, so the ribbon shows outside it instead of
                // sharing its surface.
                Part(hat, "band", Cylinder(0.33f, 0.06f), kit.Mat(Palette.Ribbon), new Vector3(0f, Crown + 0.04f, 0f));
                break;
            case Accessory.Beanie:
                // Soft caps are placed by plain numbers instead of Crown because they wrap the
                // hair. This one is centred near the hair ball and rises to 0.22 + 0.21 = 0.43,
                // over the hair's 0.38.
                Part(hat, "cap", Ball(0.66f, 0.42f, 0.64f), accent, new Vector3(0f, 0.22f, -0.05f));
                Part(hat, "cuff", Cylinder(0.64f, 0.08f, 0.62f), light, new Vector3(0f, 0.13f, -0.04f), new Vector3(-8f, 0f, 0f));
                Part(hat, "pompom", Sphere(0.16f), white, new Vector3(0f, 0.45f, -0.06f));
                break;
            case Accessory.Cap:
                Part(hat, "cap", Ball(0.66f, 0.38f, 0.64f), accent, new Vector3(0f, 0.22f, -0.05f));
                Part(hat, "peak", Ball(0.4f, 0.04f, 0.3f), accent, new Vector3(0f, 0.17f, 0.3f), new Vector3(-8f, 0f, 0f));
                // The cap's top is at 0.22 + 0.19 = 0.41, so the button is half sunk into it.
                Part(hat, "button", Sphere(0.06f), white, new Vector3(0f, 0.41f, -0.05f));
                break;
            case Accessory.Scarf:
                // Wraps the spot where the body's rounded top, which ends at y = 1.0, runs into
                // the underside of the head at about 0.86.
                Part(worn, "scarf", Cylinder(0.44f, 0.1f), accent, new Vector3(0f, 0.96f, 0f));
                Part(worn, "scarfEnd", Box(0.1f, 0.26f, 0.04f), accent, new Vector3(0.1f, 0.83f, 0.2f), new Vector3(-10f, 0f, 8f));
                break;
            case Accessory.Cape:
                Part(worn, "cape", Box(0.48f, 0.66f, 0.04f), accent, new Vector3(0f, 0.62f, -0.22f), new Vector3(-12f, 0f, 0f));
                Part(worn, "clasp", Sphere(0.08f), gold, new Vector3(0f, 0.94f, 0.16f));
                break;
            case Accessory.FairyWings:
            case Accessory.AngelWings:
            {
                bool angel = accessory == Accessory.AngelWings;
                // Fairy wings are unlit, so shading doesn't darken them, while angel wings are lit
                // white. Neither takes the recipe's accent.
                var wing = angel ? white : kit.Mat(Palette.FairyWing, unlit: true);
                for (int s = -1; s <= 1; s += 2)
                {
                    string n = s < 0 ? "L" : "R";
                    // Mirroring a wing flips its y and z angles along with x. The z offset is the
                    // same on both sides, which keeps the pair level behind the back.
                    Part(worn, "wing" + n, Ball(angel ? 0.3f : 0.24f, angel ? 0.56f : 0.46f, 0.04f), wing, new Vector3(0.26f * s, 0.96f, -0.22f), new Vector3(0f, 30f * s, -45f * s));
                    Part(worn, "wingLow" + n, Ball(0.14f, 0.26f, 0.04f), wing, new Vector3(0.16f * s, 0.7f, -0.2f), new Vector3(0f, 25f * s, -120f * s));
                }
                if (angel) Ring(hat, "halo", kit.Mat(Palette.StarYellow, unlit: true), new Vector3(0f, Crown + 0.14f, 0f), 0.18f, 0.065f, 16);
                break;
            }
            case Accessory.FlowerCrown:
                for (int i = 0; i < 7; i++)
                {
                    float a = (i * 360f / 7f) * MathF.PI / 180f;
                    // The circle is slightly flattened and shifted back by 0.05, because the hair
                    // it lies on is itself centred behind the head's middle.
                    var p = new Vector3(MathF.Sin(a) * 0.3f, Crown - 0.03f, MathF.Cos(a) * 0.28f - 0.05f);
                    // With seven flowers the alternation doesn't close: flowers 6 and 0 are
                    // neighbours and both pink.
                    var petal = kit.Mat(i % 2 == 0 ? Palette.PetalPink : Palette.PetalWhite);
                    Part(hat, "flower" + i, Sphere(0.13f), petal, p);
                    // p is measured from the head's centre, so scaling it by 1.06 moves the
                    // flower's heart outwards and up together.
                    Part(hat, "heart" + i, Sphere(0.045f), kit.Mat(Palette.FlowerHeart), p * 1.06f + new Vector3(0f, 0.02f, 0f));
                }
                break;
            case Accessory.Horns:
                for (int s = -1; s <= 1; s += 2)
                    Part(hat, s < 0 ? "hornL" : "hornR", Cone(0.1f, 0.18f), accent, new Vector3(0.14f * s, Crown + 0.02f, 0.04f), new Vector3(0f, 0f, -20f * s));
                Part(worn, "tail", Cylinder(0.03f, 0.4f), accent, new Vector3(0f, 0.5f, -0.3f), new Vector3(-55f, 0f, 0f));
                // Matches the far end of the tail: half its 0.4 length at 55° gives y = 0.5 + 0.2
                // × cos 55° ≈ 0.61 and z = -0.3 - 0.2 × sin 55° ≈ -0.46. The two are siblings, so
                // a change to the tail's length, place or angle must be repeated here.
                Part(worn, "tailTip", Cone(0.1f, 0.12f), accent, new Vector3(0f, 0.62f, -0.46f), new Vector3(-55f, 0f, 0f));
                break;
            case Accessory.UnicornHorn:
                Part(hat, "horn", Cone(0.1f, 0.28f), gold, new Vector3(0f, Crown + 0.06f, 0.14f), new Vector3(25f, 0f, 0f));
                Part(hat, "earL", Cone(0.1f, 0.14f, 0.05f), kit.Mat(r.Skin), new Vector3(-0.2f, Crown - 0.06f, -0.02f), new Vector3(0f, 0f, 30f));
                Part(hat, "earR", Cone(0.1f, 0.14f, 0.05f), kit.Mat(r.Skin), new Vector3(0.2f, Crown - 0.06f, -0.02f), new Vector3(0f, 0f, -30f));
                break;
            case Accessory.ChefHat:
                Part(hat, "band", Cylinder(0.44f, 0.14f), white, new Vector3(0f, Crown, 0f));
                Part(hat, "puff", Ball(0.56f, 0.36f, 0.56f), white, new Vector3(0f, Crown + 0.2f, 0f));
                // Turned by 180° so that the cone's point hangs down. The hat is white, which
                // leaves this as the piece that shows the accent.
                Part(worn, "neckerchief", Cone(0.2f, 0.16f, 0.05f), accent, new Vector3(0f, 0.88f, 0.22f), new Vector3(180f, 0f, 0f));
                break;
            case Accessory.SantaHat:
                Part(hat, "cap", Cone(0.6f, 0.5f), accent, new Vector3(0f, Crown + 0.14f, -0.04f), new Vector3(-18f, 0f, 12f));
                Part(hat, "trim", Cylinder(0.62f, 0.1f), white, new Vector3(0f, Crown - 0.06f, -0.02f));
                Part(hat, "pompom", Sphere(0.14f), white, new Vector3(0.1f, Crown + 0.36f, -0.16f));
                break;
            case Accessory.Headphones:
                Part(hat, "band", Box(0.7f, 0.06f, 0.08f), accent, new Vector3(0f, 0.33f, 0f), new Vector3(0f, 0f, 0f));
                // The quarter turn lays each cylinder on its side, flat against the head. A cup
                // then spans 0.28 to 0.38 in x and stands out past the hair's half width of 0.34.
                for (int s = -1; s <= 1; s += 2)
                    Part(hat, s < 0 ? "cupL" : "cupR", Cylinder(0.2f, 0.1f), accent, new Vector3(0.33f * s, 0f, 0f), new Vector3(0f, 0f, 90f));
                break;
            case Accessory.Glasses:
                for (int s = -1; s <= 1; s += 2)
                {
                    // x and y repeat the eye positions in SkinLooks.Face, so the glasses must move
                    // if the eyes do. The 90° turn makes the flat discs face forwards.
                    var rim = Part(hat, s < 0 ? "rimL" : "rimR", Cylinder(0.17f, 0.02f), accent, new Vector3(0.11f * s, -0.01f, 0.3f), new Vector3(90f, 0f, 0f));
                    // Inside the turned rim, local y points forwards, so 0.012 sets the lens in
                    // front of the rim.
                    Part(rim, "lens", Cylinder(0.13f, 0.01f), kit.Mat(Color.White.WithAlpha(0.35f)), new Vector3(0f, 0.012f, 0f));
                }
                Part(hat, "bridge", Box(0.08f, 0.025f, 0.02f), accent, new Vector3(0f, 0f, 0.31f));
                break;
            case Accessory.Tiara:
                // The -20° tilt lifts the front edge to about y = 0.27 + 0.23 × sin 20° ≈ 0.35 and
                // z ≈ 0.24, right where the gem is placed.
                Part(hat, "band", Cylinder(0.5f, 0.04f, 0.46f), kit.Mat(r.Accent), new Vector3(0f, 0.27f, 0.02f), new Vector3(-20f, 0f, 0f));
                Part(hat, "peak", Cone(0.1f, 0.14f, 0.04f), kit.Mat(r.Accent), new Vector3(0f, 0.36f, 0.2f), new Vector3(-20f, 0f, 0f));
                Part(hat, "gem", Sphere(0.1f), kit.Mat(Palette.PetalLilac), new Vector3(0f, 0.34f, 0.25f));
                break;
            case Accessory.Backpack:
                Part(worn, "pack", Box(0.34f, 0.36f, 0.18f), accent, new Vector3(0f, 0.74f, -0.27f));
                // The pack's back face is at z = -0.36 and the pocket starts at -0.35, so they
                // overlap by 0.01 and no gap shows.
                Part(worn, "pocket", Box(0.24f, 0.14f, 0.06f), light, new Vector3(0f, 0.66f, -0.38f));
                Part(worn, "flap", Ball(0.34f, 0.12f, 0.2f), kit.Mat(Palette.Darker(r.Accent, 0.1f)), new Vector3(0f, 0.91f, -0.27f));
                for (int s = -1; s <= 1; s += 2)
                    Part(worn, s < 0 ? "strapL" : "strapR", Box(0.06f, 0.34f, 0.04f), kit.Mat(Palette.Darker(r.Accent, 0.1f)), new Vector3(0.11f * s, 0.8f, 0.21f), new Vector3(-8f, 0f, 0f));
                break;
            case Accessory.Mushroom:
                Part(hat, "cap", Ball(0.8f, 0.4f, 0.78f), accent, new Vector3(0f, Crown + 0.02f, -0.02f));
                for (int i = 0; i < 5; i++)
                {
                    // The 20° start keeps any dot from sitting dead centre at the front; the dots
                    // fall at 20°, 92°, 164°, 236° and 308°.
                    float a = (i * 72f + 20f) * MathF.PI / 180f;
                    // Each dot is tipped up to 30° in its own direction, so it lies along the
                    // dome. Dot 0, at 20°, gets about 28° about x and -10° about z.
                    Part(hat, "dot" + i, Ball(0.12f, 0.05f, 0.12f), white, new Vector3(MathF.Sin(a) * 0.23f, Crown + 0.18f, MathF.Cos(a) * 0.23f - 0.02f), new Vector3(MathF.Cos(a) * 30f, 0f, -MathF.Sin(a) * 30f));
                }
                Part(hat, "dotTop", Ball(0.12f, 0.05f, 0.12f), white, new Vector3(0f, Crown + 0.22f, -0.02f));
                break;
            case Accessory.FrogHood:
                // The hood is set back so that its front ends at z = -0.13 + 0.35 = 0.22, behind
                // the eyes at 0.285, and the face stays open. The dragon hood uses the same ball.
                Part(hat, "hood", Ball(0.76f, 0.68f, 0.7f), accent, new Vector3(0f, 0.1f, -0.13f));
                for (int s = -1; s <= 1; s += 2)
                {
                    var e = Part(hat, s < 0 ? "frogEyeL" : "frogEyeR", Sphere(0.18f), white, new Vector3(0.14f * s, 0.34f, 0.1f));
                    Part(e, "pupil", Sphere(0.08f), kit.Mat(Palette.Eye), new Vector3(0f, 0.01f, 0.07f));
                }
                break;
            case Accessory.StarPin:
                StarBadge(hat, kit.Mat(Palette.StarYellow), new Vector3(0.24f, 0.22f, 0.12f), 0.2f);
                break;
            case Accessory.Propeller:
                Part(hat, "cap", Ball(0.66f, 0.38f, 0.64f), kit.Mat(Palette.SecondaryTop), new Vector3(0f, 0.22f, -0.05f));
                Part(hat, "post", Cylinder(0.03f, 0.1f), gold, new Vector3(0f, 0.44f, -0.04f));
                // Each blade is centred on the post and so reaches out both ways; at 30° and 120°
                // the two cross at a right angle. They lie at the post's top, 0.44 + 0.05.
                Part(hat, "bladeA", Ball(0.4f, 0.02f, 0.09f), accent, new Vector3(0f, 0.49f, -0.04f), new Vector3(0f, 30f, 0f));
                Part(hat, "bladeB", Ball(0.4f, 0.02f, 0.09f), kit.Mat(Palette.StarYellow), new Vector3(0f, 0.49f, -0.04f), new Vector3(0f, 120f, 0f));
                break;
            case Accessory.Helmet:
                // The metal has fixed colours, and the accent goes to the plume.
                Part(hat, "helm", Ball(0.7f, 0.56f, 0.68f), kit.Mat(Color.FromHex("#D6DEEA")), new Vector3(0f, 0.12f, -0.05f));
                Part(hat, "visor", Box(0.5f, 0.05f, 0.12f), kit.Mat(Color.FromHex("#B8C4D6")), new Vector3(0f, 0.16f, 0.27f), new Vector3(-10f, 0f, 0f));
                Part(hat, "plume", Ball(0.12f, 0.34f, 0.3f), accent, new Vector3(0f, 0.46f, -0.1f), new Vector3(20f, 0f, 0f));
                break;
            case Accessory.PirateHat:
                Part(hat, "hat", Ball(0.78f, 0.22f, 0.34f), accent, new Vector3(0f, Crown + 0.02f, 0f));
                Part(hat, "crown", Ball(0.4f, 0.24f, 0.34f), accent, new Vector3(0f, Crown + 0.08f, -0.02f));
                // z = 0.18 is just ahead of both hat balls, whose fronts are at 0.17 and 0.15.
                StarBadge(hat, white, new Vector3(0f, Crown + 0.06f, 0.18f), 0.1f);
                break;
            case Accessory.BigFlower:
                for (int i = 0; i < 6; i++)
                {
                    float a = i * 60f * MathF.PI / 180f;
                    // Petal centres lie on a circle of 0.13 in the plane z = 0.12, and the 35°
                    // turn acts on each petal about its own centre.
                    Part(hat, "petal" + i, Ball(0.2f, 0.2f, 0.06f), accent, new Vector3(0.22f + MathF.Sin(a) * 0.13f, 0.28f + MathF.Cos(a) * 0.13f, 0.12f), new Vector3(0f, 35f, 0f));
                }
                Part(hat, "heart", Ball(0.13f, 0.13f, 0.08f), kit.Mat(Palette.FlowerHeart), new Vector3(0.24f, 0.28f, 0.15f), new Vector3(0f, 35f, 0f));
                break;
            case Accessory.Cherries:
                for (int s = -1; s <= 1; s += 2)
                {
                    // This pair mirrors about x = 0.2 instead of the head's middle, so both
                    // cherries hang on one side, at 0.13 and 0.27.
                    Part(hat, s < 0 ? "cherryL" : "cherryR", Sphere(0.13f), accent, new Vector3(0.2f + 0.07f * s, 0.2f, 0.16f));
                    Part(hat, s < 0 ? "stemL" : "stemR", Cylinder(0.02f, 0.16f), kit.Mat(Palette.GrassDark), new Vector3(0.2f + 0.035f * s, 0.3f, 0.16f), new Vector3(0f, 0f, -20f * s));
                }
                Part(hat, "leaf", Ball(0.1f, 0.03f, 0.06f), kit.Mat(Palette.Leaf), new Vector3(0.24f, 0.38f, 0.16f), new Vector3(0f, 0f, -20f));
                break;
            case Accessory.DragonHood:
                Part(hat, "hood", Ball(0.76f, 0.68f, 0.7f), accent, new Vector3(0f, 0.1f, -0.13f));
                for (int s = -1; s <= 1; s += 2)
                    Part(hat, s < 0 ? "hornL" : "hornR", Cone(0.13f, 0.26f), kit.Mat(Palette.DragonHorn), new Vector3(0.16f * s, Crown + 0.06f, -0.04f), new Vector3(-15f, 0f, -22f * s));
                // Reaches z = 0.25, a little past the 0.23 radius of a coat, which is the cut the
                // dragon's recipe uses.
                Part(worn, "belly", Ball(0.3f, 0.36f, 0.1f), kit.Mat(Palette.DragonBelly), new Vector3(0f, 0.68f, 0.2f));
                for (int i = 0; i < 3; i++)
                    Part(hat, "spike" + i, Cone(0.1f, 0.12f, 0.05f), kit.Mat(Palette.DragonBelly), new Vector3(0f, 0.3f - i * 0.14f, -0.34f - i * 0.02f), new Vector3(-60f - i * 20f, 0f, 0f));
                Part(worn, "tail", Cone(0.2f, 0.5f), accent, new Vector3(0f, 0.36f, -0.36f), new Vector3(-70f, 0f, 0f));
                break;
        }
    }

    /// <summary>A bow: two loops and a knot.</summary>
    internal static void Bow(SceneObject parent, Material m, Vector3 at, float size)
    {
        // size scales the parts and their offsets but not at, so a bow grows around its knot and
        // stays in place.
        var bow = Group(parent, "bow", at);
        Part(bow, "loopL", Cone(0.18f * size, 0.2f * size, 0.1f * size), m, new Vector3(-0.1f * size, 0f, 0f), new Vector3(0f, 0f, 90f));
        Part(bow, "loopR", Cone(0.18f * size, 0.2f * size, 0.1f * size), m, new Vector3(0.1f * size, 0f, 0f), new Vector3(0f, 0f, -90f));
        Part(bow, "knot", Sphere(0.08f * size), m, Vector3.Zero);
    }

    /// <summary>A ring of beads (halos, glasses), flat in xz, or facing +z when asked.</summary>
    internal static void Ring(SceneObject parent, string name, Material m, Vector3 at, float radius, float bead, int count, bool faceForward = false)
    {
        // A flat ring leans back a little so it reads as a ring from the front too.
        var ring = Group(parent, name, at, faceForward ? default : new Vector3(-20f, 0f, 0f));
        // A count of zero or less leaves an empty group. The beads are placed in the group's own
        // space, so its lean applies to the whole ring.
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            var p = faceForward ? new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius : new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
            Part(ring, "bead" + i, Sphere(bead), m, p);
        }
    }

    /// <summary>A plump five-pointed star about 1.1 × <paramref name="size"/> across, facing +z: one solid.</summary>
    internal static void StarBadge(SceneObject parent, Material m, Vector3 at, float size) =>
        Part(parent, "star", Star(size * 1.14f, size * 1.1f, size * 0.3f), m, at);
}
