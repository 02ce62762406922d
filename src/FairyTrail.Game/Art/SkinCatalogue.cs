/*
 * Holds the fixed table of looks from which the runners are made. SkinLooks.Build asks Get for a
 * recipe by skin number, then uses its colours and cuts for the body, garment and hair and passes
 * it on to SkinAccessories.Add. The named colours are shared by several recipes, and C turns the
 * remaining hex codes into colours inside the table. The table is built once, when the class is
 * initialised, and is only read afterwards.
 */
using GameEngine.Rendering;

namespace FairyTrail.Art;

/// <summary>One skin's recipe: its name, colours, cuts and accessory.</summary>
public sealed record SkinRecipe(string Name, Color Skin, Color Hair, Color Shirt, Color Garment, GarmentCut Cut, HairCut HairCut,
    Accessory Accessory, Color Accent);

/// <summary>The 36 runners, in item order (item 1 is the skin every player starts with).</summary>
public static class SkinCatalogue
{
    /// <summary>
    /// Must equal the number of rows in Recipes, which nothing checks: too large and Get can index
    /// past the end, too small and the last rows can't be reached. Get wraps with it, adding Count
    /// because % keeps the sign of a negative number: n = 0 gives (-1 + 36) % 36 = 35, the last
    /// row, and n = 37 gives 0, the first.
    /// </summary>
    public const int Count = 36;

    /// <summary>
    /// Skin tones. These and the hair colours below must stay above Recipes, because static fields
    /// are initialised in the order they are written; a colour moved below the table would still
    /// have its default value when the rows read it.
    /// </summary>
    private static readonly Color Fair = Color.FromHex("#FFE3D1");
    private static readonly Color Tan = Color.FromHex("#F2C7A2");
    private static readonly Color Brown = Color.FromHex("#D6A07C");
    private static readonly Color Lilac = Color.FromHex("#E3D6FF");
    private static readonly Color Mint = Color.FromHex("#D4F5E0");

    /// <summary>
    /// Hair colours used by more than one recipe, so editing one changes each runner that names it.
    /// Leaf here is separate from Palette.Leaf.
    /// </summary>
    private static readonly Color Cocoa = Color.FromHex("#8A5A44");
    private static readonly Color Honey = Color.FromHex("#F2C46B");
    private static readonly Color Berry = Color.FromHex("#E6739F");
    private static readonly Color Sky = Color.FromHex("#7FC4F0");
    private static readonly Color Plum = Color.FromHex("#7A5C9E");
    private static readonly Color Ink = Color.FromHex("#4F4466");
    private static readonly Color Snow = Color.FromHex("#FFF9F2");
    private static readonly Color Ginger = Color.FromHex("#E8935A");
    private static readonly Color Leaf = Color.FromHex("#6CC48A");

    /// <summary>
    /// Keeps the rows short. As a method it has no place in the initialisation order, unlike the
    /// colour fields.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// A row's position is its skin number minus one, so inserting or reordering rows changes which
    /// look a number gives; new rows belong at the end, along with a higher Count. The four colours
    /// in the middle run skin, hair, shirt, garment and share one type, so swapping two still
    /// compiles. A shirt equal to Color.White also makes Build tint the legs from the garment
    /// instead of the shirt. The last colour is the accent, which tints many accessories and a
    /// coat's buttons, though some pieces, such as the crown, use palette colours instead.
    /// </summary>
    private static readonly SkinRecipe[] Recipes =
    {
        new("Sprout", Fair, Cocoa, C("#FFFFFF"), C("#A6E3A1"), GarmentCut.Dress, HairCut.Bob, Accessory.Sprout, C("#7CCB8E")),
        new("Kitty", Fair, Honey, C("#FFF4E0"), C("#FF9EC4"), GarmentCut.Dress, HairCut.Bob, Accessory.CatEars, C("#FFB6CF")),
        new("Bunny", Tan, Snow, C("#FFE6EF"), C("#FFD1E3"), GarmentCut.Dress, HairCut.Twintails, Accessory.BunnyEars, C("#FFFFFF")),
        new("Cubby", Tan, Cocoa, C("#FFF1D6"), C("#F2B880"), GarmentCut.Coat, HairCut.Short, Accessory.BearEars, C("#B07A55")),
        new("Princess", Fair, Honey, C("#FFFFFF"), C("#FFB3D1"), GarmentCut.Robe, HairCut.Ponytail, Accessory.Crown, C("#FFD04D")),
        new("Angel", Fair, C("#FFF0B8"), C("#FFFFFF"), C("#EAF6FF"), GarmentCut.Robe, HairCut.Bob, Accessory.Halo, C("#FFE45C")),
        new("Buzzy", Lilac, Plum, C("#FFFFFF"), C("#C8A8FF"), GarmentCut.Tunic, HairCut.Short, Accessory.Antennae, C("#FFE066")),
        new("Ribbon", Fair, Berry, C("#FFFFFF"), C("#8FD3FF"), GarmentCut.Dress, HairCut.Ponytail, Accessory.Bow, C("#FF6F9F")),
        new("Witch", Tan, Ink, C("#E8DDF5"), C("#9C82D6"), GarmentCut.Robe, HairCut.Bob, Accessory.WitchHat, C("#7A5CC2")),
        new("Gentle", Fair, Cocoa, C("#FFFFFF"), C("#7E9BD8"), GarmentCut.Coat, HairCut.Short, Accessory.TopHat, C("#5A4A72")),
        new("Cosy", Brown, Ginger, C("#FFF6E6"), C("#FFD37A"), GarmentCut.Coat, HairCut.Bob, Accessory.Beanie, C("#7FDDB0")),
        new("Sporty", Tan, Ink, C("#FFFFFF"), C("#FF8A7A"), GarmentCut.Tunic, HairCut.Short, Accessory.Cap, C("#5DB5F2")),
        new("Snowy", Fair, C("#BFE3FF"), C("#FFFFFF"), C("#D6ECFF"), GarmentCut.Coat, HairCut.Twintails, Accessory.Scarf, C("#FF7A8A")),
        new("Hero", Tan, Honey, C("#FFFFFF"), C("#8FB8FF"), GarmentCut.Tunic, HairCut.Short, Accessory.Cape, C("#F25C7A")),
        new("Pixie", Mint, Leaf, C("#FFFFFF"), C("#B8F0C8"), GarmentCut.Dress, HairCut.Bun, Accessory.FairyWings, C("#D8F3FF")),
        new("Blossom", Fair, C("#F7A8C4"), C("#FFFFFF"), C("#FFE0EC"), GarmentCut.Dress, HairCut.Twintails, Accessory.FlowerCrown, C("#FF9EC4")),
        new("Imp", C("#FFD6DE"), C("#D65C8A"), C("#FFFFFF"), C("#FF7AA8"), GarmentCut.Tunic, HairCut.Short, Accessory.Horns, C("#FF5C8A")),
        new("Unicorn", Fair, C("#C8A8FF"), C("#FFFFFF"), C("#FFFFFF"), GarmentCut.Dress, HairCut.Ponytail, Accessory.UnicornHorn, C("#FFD04D")),
        new("Chef", Brown, Ink, C("#FFFFFF"), C("#FFFFFF"), GarmentCut.Coat, HairCut.Short, Accessory.ChefHat, C("#FF8A7A")),
        new("Holly", Fair, Ginger, C("#FFFFFF"), C("#F26D7D"), GarmentCut.Coat, HairCut.Bob, Accessory.SantaHat, C("#F2545B")),
        new("DJ", Tan, C("#5DB5F2"), C("#FFFFFF"), C("#6E5A86"), GarmentCut.Tunic, HairCut.Short, Accessory.Headphones, C("#FF8DB6")),
        new("Scholar", Fair, Cocoa, C("#FFFFFF"), C("#A8C6A0"), GarmentCut.Coat, HairCut.Bun, Accessory.Glasses, C("#5B4A72")),
        new("Foxy", Fair, Ginger, C("#FFF4E8"), C("#FFB08A"), GarmentCut.Dress, HairCut.Bob, Accessory.FoxEars, C("#F2914F")),
        new("Duchess", Lilac, Snow, C("#FFFFFF"), C("#C9B8FF"), GarmentCut.Robe, HairCut.Bun, Accessory.Tiara, C("#DDE7F5")),
        new("Explorer", Tan, Cocoa, C("#FFF1D6"), C("#9ED9A8"), GarmentCut.Tunic, HairCut.Short, Accessory.Backpack, C("#FFD04D")),
        new("Shroom", Fair, C("#FFF1D6"), C("#FFFFFF"), C("#F7E3C8"), GarmentCut.Dress, HairCut.Bob, Accessory.Mushroom, C("#F2545B")),
        new("Froggy", Mint, Leaf, C("#FFFFFF"), C("#86D694"), GarmentCut.Coat, HairCut.Short, Accessory.FrogHood, C("#86D694")),
        new("Starry", Fair, C("#7FA8E8"), C("#FFFFFF"), C("#9FD3FF"), GarmentCut.Dress, HairCut.Twintails, Accessory.StarPin, C("#FFD04D")),
        new("Panda", Fair, Ink, C("#FFFFFF"), C("#FFFFFF"), GarmentCut.Coat, HairCut.Short, Accessory.PandaEars, C("#4F4466")),
        new("Seraph", Tan, C("#FFE9A8"), C("#FFFFFF"), C("#FFF3F8"), GarmentCut.Robe, HairCut.Ponytail, Accessory.AngelWings, C("#FFFFFF")),
        new("Whirly", Brown, Honey, C("#FFFFFF"), C("#FFC5A8"), GarmentCut.Tunic, HairCut.Short, Accessory.Propeller, C("#FF8DB6")),
        new("Knight", Fair, Honey, C("#FFFFFF"), C("#B8C4D6"), GarmentCut.Tunic, HairCut.Short, Accessory.Helmet, C("#FF7A8A")),
        new("Pirate", Tan, Cocoa, C("#FFFFFF"), C("#F2A0A0"), GarmentCut.Coat, HairCut.Ponytail, Accessory.PirateHat, C("#5A4A72")),
        new("Sunny", Fair, Ginger, C("#FFFFFF"), C("#FFE58A"), GarmentCut.Dress, HairCut.Bob, Accessory.BigFlower, C("#FFB3D1")),
        new("Cherry", Fair, Berry, C("#FFFFFF"), C("#FFC2D4"), GarmentCut.Dress, HairCut.Twintails, Accessory.Cherries, C("#F2545B")),
        new("Drake", Lilac, Plum, C("#FFFFFF"), C("#A898E0"), GarmentCut.Coat, HairCut.Short, Accessory.DragonHood, C("#8E7CC3")),
    };

    /// <summary>The recipe for skin n (1 to 36); a number outside wraps into the range.</summary>
    public static SkinRecipe Get(int n) => Recipes[((n - 1) % Count + Count) % Count];
}
