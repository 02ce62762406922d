using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>The level counter: the level number the player is on.</summary>
public sealed class UILevelScript : Component
{
    private TextLabel? txt;
    private readonly CachedNumberText _number = new();

    protected override void Start()
    {
        txt = GetComponent<TextLabel>();
        if (txt != null) txt.Text = _number.For(1);
    }

    protected override void Update()
    {
        if (txt != null) txt.Text = _number.For(GlobalDataScript.NowLevel);
    }
}
