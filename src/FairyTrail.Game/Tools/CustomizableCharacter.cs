using CharacterKit;
using GameEngine.Rendering;
using GameEngine.Resources;
using GameEngine.Scene;

/// <summary>
/// Recolours a character's skin and hair from the colour pickers: each time it is enabled it listens
/// to the skin notice (when a skin picker is set) and the hair notice (when a hair picker is set), and
/// puts every texture it hears on the matching material. Disabling does not stop the listening, so a
/// character enabled twice hears each texture twice, to the same effect; only the character's removal
/// ends it, so a removed character is not kept alive by the notices.
/// </summary>
public sealed class CustomizableCharacter : Component
{
    public ColorPicker? skinColorPicker;

    public ColorPicker? hairColorPicker;

    public Material skin_Mat = null!;

    public Material hair_Mat = null!;

    // Every subscription this character made, so its removal can take back exactly those.
    private int _skinSubscriptions;
    private int _hairSubscriptions;

    /// <summary>Makes the texture the main texture of the skin material.</summary>
    public void SetSkinColor(Sprite newTex) => SetTexture(skin_Mat, nameof(skin_Mat), newTex);

    /// <summary>Makes the texture the main texture of the hair material.</summary>
    public void SetHairColor(Sprite newTex) => SetTexture(hair_Mat, nameof(hair_Mat), newTex);

    protected override void OnEnable()
    {
        if (skinColorPicker != null)
        {
            CharacterColorNotices.SkinColorChanged += SetSkinColor;
            _skinSubscriptions++;
        }
        if (hairColorPicker != null)
        {
            CharacterColorNotices.HairColorChanged += SetHairColor;
            _hairSubscriptions++;
        }
    }

    protected override void OnDestroy()
    {
        for (; _skinSubscriptions > 0; _skinSubscriptions--) CharacterColorNotices.SkinColorChanged -= SetSkinColor;
        for (; _hairSubscriptions > 0; _hairSubscriptions--) CharacterColorNotices.HairColorChanged -= SetHairColor;
    }

    protected override void OnCloned()
    {
        _skinSubscriptions = 0;
        _hairSubscriptions = 0;
    }

    private void SetTexture(Material? material, string field, Sprite newTex)
    {
        if (material == null)
        {
            Owner?.Engine?.Log.Error("CustomizableCharacter on " + Owner?.Name + " has no " + field + "; texture " + newTex.Path + " not applied");
            return;
        }
        material.Texture = newTex;
    }
}
