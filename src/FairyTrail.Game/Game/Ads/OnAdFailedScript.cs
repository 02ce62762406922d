using GameEngine.Scene;
using GameEngine.UI;

/// <summary>The ads-failed notice panel: one button quits the game, the other closes the panel.</summary>
public sealed class OnAdFailedScript : Component
{
    public void AppQuitEvent() => Engine.App.Quit();

    /// <summary>Closes the panel; the controller's own retries bring the ads back, so nothing is requested here.</summary>
    public void AdsReloadEvent(Button button) => Destroy(SceneObject);
}
