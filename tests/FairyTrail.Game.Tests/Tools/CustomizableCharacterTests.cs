/*
 * Checks the path from a ColorPicker to a character's materials: a pick raises a notice for the
 * picker's target, and the CustomizableCharacters listening for that target put the colour's
 * texture on their skin or hair material. A character listens for a target only if it was given a
 * picker for it, but it then hears other pickers of that kind too. The listeners in
 * CharacterColorNotices are static and outlive an engine, so they are cleared before and after
 * each test. xUnit makes a new instance for each test, which gives each its own engine and
 * materials.
 */
using CharacterKit;
using GameEngine.Rendering;
using GameEngine.Scene;

namespace FairyTrail.Game.Tests.Tools;

[Collection(StaticStateCollection.Name)]
public sealed class CustomizableCharacterTests : IDisposable
{
    private static readonly Color Peach = Color.FromHex("#FFD6B8");
    private static readonly Color Plum = Color.FromHex("#6B3F7A");

    private readonly GameTestEngine _game = new();
    private readonly Material _skin = new("Skin");
    private readonly Material _hair = new("Hair");

    /// <summary>
    /// Runs after the field initialisers, so the engine already exists, but before a character is
    /// added whose subscription this would remove.
    /// </summary>
    public CustomizableCharacterTests() => CharacterColorNotices.ClearForTests();

    public void Dispose() => CharacterColorNotices.ClearForTests();

    private ColorPicker Picker(ColorPickerTarget target)
    {
        // The name is built from the target, so Hair gives HairPicker, the name that the error
        // line about a missing swatch is expected to carry.
        var obj = new SceneObject(target + "Picker");
        var picker = obj.AddComponent(new ColorPicker { Target = target, Swatches = new[] { Peach, Plum } });
        _game.Engine.Add(obj);
        return picker;
    }

    /// <summary>
    /// A null picker means no subscription for that target. Characters made here share the same two
    /// materials unless a test swaps one afterwards.
    /// </summary>
    private CustomizableCharacter Character(ColorPicker? skin, ColorPicker? hair)
    {
        var obj = new SceneObject("Character");
        var character = obj.AddComponent(new CustomizableCharacter { skinColorPicker = skin, hairColorPicker = hair, skin_Mat = _skin, hair_Mat = _hair });
        _game.Engine.Add(obj);
        return character;
    }

    [Fact]
    public void The_pickers_textures_become_the_main_textures_of_the_skin_and_hair_materials()
    {
        var skinPicker = Picker(ColorPickerTarget.Skin);
        var hairPicker = Picker(ColorPickerTarget.Hair);
        Character(skinPicker, hairPicker);

        skinPicker.Pick(0);
        hairPicker.Pick(1);

        Assert.Same(ColorPicker.TextureOf(Peach), _skin.Texture);
        Assert.Same(ColorPicker.TextureOf(Plum), _hair.Texture);
        Assert.Equal(0, skinPicker.SelectedIndex);
        Assert.Equal(1, hairPicker.SelectedIndex);
        Assert.NotEqual(_skin.Texture, _hair.Texture);
    }

    [Fact]
    public void A_character_with_only_a_hair_picker_does_not_hear_the_skin_notice()
    {
        var skinPicker = Picker(ColorPickerTarget.Skin);
        var hairPicker = Picker(ColorPickerTarget.Hair);
        Character(skin: null, hair: hairPicker);

        skinPicker.Pick(0);
        hairPicker.PickColor(Plum);

        Assert.Null(_skin.Texture);
        Assert.Same(ColorPicker.TextureOf(Plum), _hair.Texture);
        // The count shows that the character never subscribed for skin, rather than hearing the
        // notice and ignoring it.
        Assert.Equal(0, CharacterColorNotices.ListenerCount(ColorPickerTarget.Skin));
    }

    [Fact]
    public void The_notices_are_shared_every_picker_of_a_kind_reaches_every_listening_character()
    {
        var first = Picker(ColorPickerTarget.Skin);
        var second = Picker(ColorPickerTarget.Skin);
        var otherSkin = new Material("OtherSkin");
        Character(first, null);
        var other = Character(second, null);
        // The material is swapped after the character has joined the engine, so the notice must
        // reach whatever the field holds at the time of the pick.
        other.skin_Mat = otherSkin;

        // Only the first picker is used, yet the other character, which was given the second one,
        // must change as well.
        first.Pick(1);

        Assert.Same(ColorPicker.TextureOf(Plum), _skin.Texture);
        Assert.Same(ColorPicker.TextureOf(Plum), otherSkin.Texture);
    }

    [Fact]
    public void Each_enable_subscribes_again_disabling_keeps_listening_and_removal_ends_it()
    {
        var picker = Picker(ColorPickerTarget.Skin);
        var character = Character(picker, null);

        character.Enabled = false;
        picker.Pick(0);
        Assert.Same(ColorPicker.TextureOf(Peach), _skin.Texture); // still listening while disabled
        character.Enabled = true;
        // Disabling did not remove the first subscription, so enabling again brings the count from
        // 1 to 2.
        Assert.Equal(2, CharacterColorNotices.ListenerCount(ColorPickerTarget.Skin));

        picker.Pick(1);
        Assert.Same(ColorPicker.TextureOf(Plum), _skin.Texture); // heard twice, to the same effect

        // Removal has to drop both subscriptions, taking the count from 2 to 0; a leftover would
        // keep a destroyed character listening.
        _game.Engine.DestroyImmediate(character.Owner);
        Assert.Equal(0, CharacterColorNotices.ListenerCount(ColorPickerTarget.Skin));
    }

    [Fact]
    public void A_listener_without_a_material_is_an_error_line_and_the_others_still_hear_it()
    {
        var picker = Picker(ColorPickerTarget.Hair);
        var broken = Character(null, picker);
        // This character joins ahead of the healthy one, so an exception escaping from its handler
        // could keep the notice from reaching otherHair.
        broken.hair_Mat = null!;
        var otherHair = new Material("OtherHair");
        Character(null, picker).hair_Mat = otherHair;

        picker.Pick(0);
        // Each picker here has two swatches, so index 7 is out of range: it must log an error and
        // leave the Peach texture from the first pick in place.
        picker.Pick(7);

        Assert.Same(ColorPicker.TextureOf(Peach), otherHair.Texture);
        Assert.Contains(_game.Capture.Errors, e => e.StartsWith("CustomizableCharacter on Character has no hair_Mat", StringComparison.Ordinal));
        Assert.Contains("ColorPicker on HairPicker has no swatch 7 (it has 2)", _game.Capture.Errors);
    }

    [Theory]
    [InlineData(ClothesType.Torso, 0)]
    [InlineData(ClothesType.Hair, 4)]
    [InlineData(ClothesType.BackPack, 7)]
    [InlineData(ClothesType.AroundHead, 12)]
    [InlineData(ClothesType.lenght, 13)]
    public void Clothes_slots_keep_the_numbers_the_customiser_stores(ClothesType slot, int value)
    {
        Assert.Equal(value, (int)slot);
        // lenght is the end marker, not a slot. With slots 0 to 12 and the marker at 13 there are
        // 14 members, and 14 - 1 = 13 shows that no member was added after the marker.
        Assert.Equal((int)ClothesType.lenght, Enum.GetValues<ClothesType>().Length - 1);
        Assert.Equal(1, (int)CharacterGender.female);
    }
}
