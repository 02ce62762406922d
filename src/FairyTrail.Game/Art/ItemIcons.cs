using System.Globalization;
using System.Numerics;
using GameEngine.Art;
using GameEngine.Core;
using GameEngine.Resources;

namespace FairyTrail.Art;

/// <summary>
/// The item icons "Graphics/Items/Item1" … "Item36": each a square portrait rendered by the backend from
/// the skin's character template "Prefab/Player/PlayerN", seen from the front a little to one side and
/// from slightly above, on a transparent background.
/// </summary>
public static class ItemIcons
{
    public const string IconPath = "Graphics/Items/Item";
    public const string TemplatePath = "Prefab/Player/Player";
    public const int IconSize = 256;

    /// <summary>The icon sprite of skin n.</summary>
    public static Sprite For(int n)
    {
        string number = n.ToString(CultureInfo.InvariantCulture);
        return new TemplateIconArt(TemplatePath + number, IconSize, YawDegrees: 160f, PitchDegrees: 10f, Distance: 4.0f,
            FieldOfViewDegrees: 28f, Target: new Vector3(0f, 1.1f, 0f)).ToSprite(IconPath + number);
    }

    /// <summary>Registers the 36 icons (the templates themselves are registered with the content).</summary>
    public static void Register(Engine engine) => Register(engine.Resources);

    public static void Register(ResourceLibrary resources)
    {
        for (int n = 1; n <= SkinCatalogue.Count; n++)
        {
            int item = n;
            resources.RegisterSprite(IconPath + item.ToString(CultureInfo.InvariantCulture), () => For(item));
        }
    }
}
