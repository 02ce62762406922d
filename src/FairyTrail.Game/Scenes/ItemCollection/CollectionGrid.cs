using System.Numerics;
using FairyTrail.Art;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Scenes.ItemCollection;

/// <summary>The scroll view of the collection: a clipped viewport, a four-column grid that grows with the catalogue.</summary>
internal static class CollectionGrid
{
    public const float CELL = 220f;
    public const int COLUMNS = 4;
    private const float SPACING = 20f;
    private const float WIDTH = 1000f;
    private const float PADDING = 30f;

    public sealed record Parts(SceneObject View, RectTransform Content, ItemCollectionScrollViewScript Script);

    /// <summary>The scroll view between the gacha and the banner; the script builds the cells from the template when the screen starts.</summary>
    public static Parts Build(SceneObject canvas, SceneObject cellTemplate)
    {
        var view = UiKit.Panel(canvas, "ScrollView", new Vector2(0f, -390f), new Vector2(WIDTH, 980f), PanelStyle.Soft);
        // The whole view takes the pointer, so a drag that starts between cells still scrolls.
        view.GetComponent<Image>()!.RaycastTarget = true;
        view.AddComponent(new RectMask());

        var content = UiObject.Create("RContent", view).GetRectTransform();
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        float padLeft = (WIDTH - COLUMNS * CELL - (COLUMNS - 1) * SPACING) * 0.5f;
        content.Owner.AddComponent(new GridLayout
        {
            CellSize = new Vector2(CELL, CELL),
            Spacing = new Vector2(SPACING, SPACING),
            Columns = COLUMNS,
            PaddingLeft = padLeft,
            PaddingTop = PADDING,
            PaddingBottom = PADDING,
            FitHeight = true,
        });
        view.AddComponent(new ScrollRect { Content = content, Vertical = true });

        var script = view.AddComponent(new ItemCollectionScrollViewScript
        {
            RContent = content,
            ImgItemFramePrefab = cellTemplate,
        });
        return new Parts(view, content, script);
    }
}
