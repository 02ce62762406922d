using System.Numerics;
using FairyTrail.Art;
using GameEngine.Audio;
using GameEngine.Core;
using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// The coin image of the coin fly-in: a small coin sticker that lets presses through, with the sound
/// source that plays the fly-in's closing sound. Kept as a template under <see cref="PATH"/> so every
/// screen with a fly-in flies the same coin.
/// </summary>
public static class ImgCoinTemplate
{
    public const string PATH = "Framework/Prefab/ImgCoin";
    public const string NAME = "ImgCoin";

    public static readonly Vector2 Size = new(84f, 84f);

    /// <summary>The closing sound of a fly-in: the coins are in.</summary>
    public static readonly AudioClip EndClip = new("CoinsLanded", SynthKind.Coin);

    /// <summary>The template, registered on first use.</summary>
    public static SceneObject? Load(Engine engine)
    {
        if (!engine.Resources.HasTemplate(PATH)) engine.Resources.RegisterTemplate(PATH, Build);
        return engine.Resources.LoadTemplate(PATH);
    }

    public static SceneObject Build()
    {
        var coin = UiObject.Create(NAME, null, Vector2.Zero, Size);
        coin.AddComponent(new Image { Sprite = UiIcons.Coin, RaycastTarget = false });
        coin.AddComponent(new AudioSource());
        return coin;
    }
}
