using GameEngine.Scene;

namespace Velkit;

/// <summary>The return button of the meta-game screens: back to the play scene.</summary>
public sealed class BtnGameBackScript : Component
{
    private const string DEFAULT_PLAY_SCENE = "GameMain";

    public void PointerUpUI()
    {
        ButtonParts.PlayPressSound(this);
        var scene = GlobalDataScript.GameSceneName;
        if (string.IsNullOrEmpty(scene))
        {
            // The play scene names itself when it starts; a screen opened before that still needs a way back.
            Log.Error("BtnGameBackScript: the play scene has not named itself yet; going to " + DEFAULT_PLAY_SCENE);
            scene = DEFAULT_PLAY_SCENE;
        }
        Engine.LoadScene(scene);
    }
}
