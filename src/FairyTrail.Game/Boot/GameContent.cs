using FairyTrail.Scenes;
using GameEngine.Core;

namespace FairyTrail.Boot;

/// <summary>Registers every scene, template and sprite the game ships.</summary>
public static class GameContent
{
    public static void Register(Engine engine, LaunchOptions options)
    {
        GameMainScene.Register(engine);
        ProgressResultScene.Register(engine);
    }
}
