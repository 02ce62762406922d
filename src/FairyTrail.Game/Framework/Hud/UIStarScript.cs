/*
 * Looks up three named child images and two sprites once in Start, then redraws the icons from the
 * shared star counts in every Update, so no caller has to announce a change.
 */
using GameEngine.Resources;
using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>Three star icons: filled for the saved stars plus the stars picked up in this run.</summary>
public sealed class UIStarScript : Component
{
    private static readonly string[] StarNames = { "ImgStar1", "ImgStar2", "ImgStar3" };

    /// <summary>
    /// Empty until Start fills it, so Update's loop has nothing to touch before then.
    /// </summary>
    private Image?[] imgStars = Array.Empty<Image?>();
    private Sprite? StarFalse;
    private Sprite? StarTrue;

    protected override void Start()
    {
        StarFalse = Engine.Resources.LoadSprite(GlobalDataScript.RESOURCE_SPRITE_STARFALSE);
        StarTrue = Engine.Resources.LoadSprite(GlobalDataScript.RESOURCE_SPRITE_STARTRUE);
        if (StarFalse == null || StarTrue == null)
            Log.Error("UIStarScript: the star sprites " + GlobalDataScript.RESOURCE_SPRITE_STARFALSE + " / " + GlobalDataScript.RESOURCE_SPRITE_STARTRUE + " are not registered");
        imgStars = new Image?[StarNames.Length];
        for (int i = 0; i < StarNames.Length; i++)
        {
            // A missing child keeps its null slot, so index i still means star i + 1 and Update
            // skips just that one.
            imgStars[i] = Owner.FindChild(StarNames[i])?.GetComponent<Image>();
            if (imgStars[i] == null) Log.Error("UIStarScript on " + Name + ": no child " + StarNames[i] + " with an image");
        }
    }

    protected override void Update()
    {
        // Summed as long so two large ints can't wrap negative. With 1 saved and 1 picked up, n =
        // 2 fills indexes 0 and 1 and leaves 2 unfilled; above 3 all stay filled.
        long n = (long)GlobalDataScript.StarCount + GlobalDataScript.TempStar;
        for (int i = 0; i < imgStars.Length; i++)
        {
            var star = imgStars[i];
            if (star != null) star.Sprite = n > i ? StarTrue : StarFalse;
        }
    }
}
