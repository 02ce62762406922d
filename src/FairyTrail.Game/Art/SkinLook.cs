using GameEngine.Scene;

namespace FairyTrail.Art;

/// <summary>
/// A runner's visual tree: <see cref="Root"/> (about 1.6 units tall, standing on y = 0, facing +z)
/// and <see cref="Outer"/>, its garment, whose renderer takes a fairy's cloth colour when one joins.
/// </summary>
public sealed record SkinLook(SceneObject Root, SceneObject Outer, string Name);

/// <summary>The cut of a runner's garment (the part named "outer").</summary>
public enum GarmentCut
{
    Dress,
    Tunic,
    Coat,
    Robe,
}

/// <summary>How a runner's hair is done.</summary>
public enum HairCut
{
    Bob,
    Twintails,
    Bun,
    Short,
    Ponytail,
}

/// <summary>The item a runner wears; each of the 36 skins has its own.</summary>
public enum Accessory
{
    Sprout, CatEars, BunnyEars, BearEars, Crown, Halo, Antennae, Bow, WitchHat, TopHat, Beanie, Cap,
    Scarf, Cape, FairyWings, FlowerCrown, Horns, UnicornHorn, ChefHat, SantaHat, Headphones, Glasses,
    FoxEars, Tiara, Backpack, Mushroom, FrogHood, StarPin, PandaEars, AngelWings, Propeller, Helmet,
    PirateHat, BigFlower, Cherries, DragonHood,
}
