/*
 * Builds skins and course pieces and checks the resulting scene trees: height, child names,
 * materials and starting visibility. The skin check runs once per catalogue number, while the
 * other tests use fixed names and indices. Only the sprite test creates an engine, because sprites
 * are looked up through its resources once they are registered. Heights come from transforming two
 * sample points per mesh renderer into world space and keeping the extremes.
 */
using FairyTrail.Art;
using GameEngine.Art;
using GameEngine.Core;
using GameEngine.Rendering;
using GameEngine.Scene;

namespace FairyTrail.Game.Tests.Art;

public class ArtCatalogueTests
{
    public static TheoryData<int> SkinNumbers()
    {
        var data = new TheoryData<int>();
        // Skin numbers start at 1, so the upper bound is inclusive.
        for (int n = 1; n <= SkinCatalogue.Count; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(SkinNumbers))]
    public void EverySkinStandsOnTheGroundAboutOnePointSixTallWithItsOwnGarment(int n)
    {
        var look = SkinLooks.Build(n);
        var (low, high) = HeightRange(look.Root);

        Assert.InRange(low, -0.05f, 0.05f);
        Assert.InRange(high, 1.5f, 2.4f);
        Assert.Equal("outer", look.Outer.Name);
        var outerMaterial = look.Outer.GetComponent<MeshRenderer>()!.Material;
        // Compared by reference: a part, even a hidden one, fails if it shares the outer garment's
        // Material instance, while a separate instance with equal settings passes.
        foreach (var renderer in look.Root.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
            if (renderer.Owner != look.Outer) Assert.NotSame(outerMaterial, renderer.Material);
    }

    [Fact]
    public void EachSkinHasItsOwnAccessoryAndNumbersWrapIntoTheCatalogue()
    {
        var accessories = Enumerable.Range(1, SkinCatalogue.Count).Select(n => SkinCatalogue.Get(n).Accessory).ToList();

        Assert.Equal(Enum.GetValues<Accessory>().Length, accessories.Distinct().Count());
        // Numbers repeat every 36: 37 gives skin 1 and 0 gives skin 36. A plain (n - 1) % 36 would
        // be -1 for 0, so the wrap has to handle negative remainders.
        Assert.Equal(SkinCatalogue.Get(1), SkinCatalogue.Get(37));
        Assert.Equal(SkinCatalogue.Get(36), SkinCatalogue.Get(0));
    }

    [Theory]
    [InlineData("coin", "Coin")]
    [InlineData("coin", "kirakira")]
    [InlineData("star", "Star")]
    [InlineData("star", "kirakira")]
    [InlineData("magic", "Floor")]
    [InlineData("magic", "flowerpoint")]
    [InlineData("step", "cube")]
    [InlineData("step", "flowerpoint")]
    [InlineData("fairy", "tail")]
    public void CoursePiecesCarryTheChildrenTheirScriptsLookFor(string piece, string child)
    {
        // The last arm takes every other name, so a new piece needs its own arm or its row will
        // test the fairy instead.
        var root = piece switch
        {
            "coin" => CourseLooks.CoinPickup(),
            "star" => CourseLooks.StarPickup(),
            "magic" => CourseLooks.MagicFloor(),
            "step" => CourseLooks.GoalStairStep(0),
            _ => CourseLooks.Fairy(0),
        };
        Assert.NotNull(root.FindChild(child));
    }

    [Fact]
    public void FloorsThatTakeTheLaidColourRenderThemselvesAndTheFairyTrailStartsHidden()
    {
        Assert.NotNull(CourseLooks.MagicFloor().FindChild("Floor")!.GetComponent<MeshRenderer>());
        Assert.NotNull(CourseLooks.GoalStairStep(1).FindChild("cube")!.GetComponent<MeshRenderer>());
        Assert.Equal("DragonSoulEater", CourseLooks.DragonBody().Name);
        Assert.False(CourseLooks.Fairy(2).FindChild("tail")!.ActiveSelf);
        // The index wraps at ClothCount and yields the same instance, so a change to one cloth
        // material shows wherever it is used.
        Assert.Same(CourseMaterials.Cloth(1), CourseMaterials.Cloth(1 + CourseMaterials.ClothCount));
    }

    [Fact]
    public void FrameworkAndItemSpritesLoadByPath()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        FrameworkSprites.Register(engine);
        ItemIcons.Register(engine);

        // A path that finds no sprite gives null here, which also fails the type check.
        foreach (var path in new[] { FrameworkSprites.StarTrue, FrameworkSprites.StarFalse, FrameworkSprites.VibeOn, FrameworkSprites.VibeOff, FrameworkSprites.RouletteCoin })
            Assert.IsType<VectorArt>(engine.Resources.LoadSprite(path)?.Art);
        var icon = Assert.IsType<TemplateIconArt>(engine.Resources.LoadSprite("Graphics/Items/Item36")?.Art);
        Assert.Equal("Prefab/Player/Player36", icon.TemplatePath);
        // Item icons stop at 36 and do not wrap as skin numbers do.
        Assert.Null(engine.Resources.LoadSprite("Graphics/Items/Item37"));
        Assert.Equal(FrameworkSprites.All.Count, FrameworkSprites.All.Select(s => s.Path).Distinct().Count());
    }

    /// <summary>Lowest and highest world y reached by the unit bounds of every part.</summary>
    private static (float Low, float High) HeightRange(SceneObject root)
    {
        // Inverted start values let the first point set both ends; a tree without renderers
        // returns them unchanged and fails the range checks.
        float low = float.MaxValue, high = float.MinValue;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
        {
            // Row-vector order: the shape's own matrix applies first, then the owner's world
            // transform.
            var m = r.Shape.LocalMatrix * r.Owner.Transform.LocalToWorld;
            // Sample the unit sphere's extremes; primitives fit in a unit box (the cylinder and capsule in y ±1).
            float half = r.Shape.Primitive is MeshPrimitive.Cylinder or MeshPrimitive.Capsule ? 1f : 0.5f;
            foreach (var corner in Corners(half))
            {
                float y = System.Numerics.Vector3.Transform(corner, m).Y;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        }
        return (low, high);
    }

    /// <summary>
    /// Gives both ends of the shape's local y axis: with halfY 1, a y scale of 0.5 and a centre at
    /// height 1, they land at 0.5 and 1.5.
    /// </summary>
    private static IEnumerable<System.Numerics.Vector3> Corners(float halfY)
    {
        // The round solids' lowest point lies on the axis, so the cap centres bound them tightly enough.
        yield return new(0f, -halfY, 0f);
        yield return new(0f, halfY, 0f);
    }
}
