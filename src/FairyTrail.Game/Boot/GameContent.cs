using FairyTrail.Art;
using FairyTrail.Scenes;
using FairyTrail.Scenes.GameMain;
using GameEngine.Core;

namespace FairyTrail.Boot;

/// <summary>Registers every scene, template and sprite the game ships.</summary>
public static class GameContent
{
    public static void Register(Engine engine, LaunchOptions options)
    {
        // Pictures and templates first: scenes load them by path.
        FrameworkSprites.Register(engine);
        ItemIcons.Register(engine);
        StageLibrary.Register(engine);

        GameMainScene.Register(engine);
        // GameMain's layers in draw order.
        GameMainScene.AddLayer(RunLayer.Build);
        GameMainScene.AddLayer(HudLayer.Build);
        GameMainScene.AddLayer(OutcomeLayer.Build);
        ProgressResultScene.Register(engine);
        StarRouletteScene.Register(engine);
        ItemCollectionScene.Register(engine, options.DebugPanel);
        ArtLabScene.Register(engine);
    }
}
