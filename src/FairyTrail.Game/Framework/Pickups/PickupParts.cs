/*
 * Holds the child names by which coin and star pickups find their parts in Awake.
 */
using GameEngine.Rendering;
using GameEngine.Scene;

namespace Velkit;

/// <summary>The child names every pickup template carries.</summary>
internal static class PickupParts
{
    public const string COIN = "Coin";
    public const string STAR = "Star";
    public const string COIN_2D = "Coin2D";
    public const string STAR_2D = "Star2D";
    public const string SPARKLE = "kirakira";

    /// <summary>
    /// Null when the child or its particle system is missing; callers then skip the sparkle.
    /// </summary>
    public static ParticleSystem? Sparkle(SceneObject pickup) => pickup.FindChild(SPARKLE)?.GetComponent<ParticleSystem>();
}
