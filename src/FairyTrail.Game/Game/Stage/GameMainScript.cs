using System.Globalization;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

/// <summary>
/// The run state machine of a loaded stage. It waits in <see cref="GameMode.Pause"/> with the
/// tap-to-start overlay until the first touch, and turns the end of the run into the framework mode:
/// <see cref="GameMode.End"/> shows the run-clear panel "x" + <see cref="Bonus"/> (its button sets
/// <see cref="E_GAME_MODE.CLEAR"/>), <see cref="GameMode.GameOver"/> sets <see cref="E_GAME_MODE.FAILED"/>.
/// The run state and the bonus are static so every course component can poll them.
/// </summary>
/// <remarks>
/// Writers of <see cref="gameMode"/>: this component (Pause at start, Start at the first touch),
/// <see cref="PlayerAnimHappyScript"/> (Pause), <see cref="GoalEndScrirpt"/> and
/// <see cref="GoalStairScript"/> (End), <see cref="DeadLineScript"/> and
/// <see cref="PlayerScript.CallGameOver"/> (GameOver), <see cref="DragonScript"/> (Disabled).
/// </remarks>
public sealed class GameMainScript : Component
{
    /// <summary>What the course does now.</summary>
    public enum GameMode
    {
        /// <summary>Waiting for a touch; the tap-to-start overlay is shown.</summary>
        Pause = 0,

        /// <summary>Running: the runner moves and can be steered.</summary>
        Start = 1,

        /// <summary>The run reached its end at the goal; the run-clear panel is shown.</summary>
        End = 2,

        /// <summary>The run failed.</summary>
        GameOver = 3,

        /// <summary>An encounter has taken control: neither running nor ended.</summary>
        Disabled = 4,
    }

    public const string CANVAS_NAME = "Canvas";
    public const string TUTORIAL_NAME = "Tutorial";
    public const string RUN_CLEAR_UI_NAME = "RunClearUI";
    public const string TEXT_NAME = "Text";

    /// <summary>The run state, polled once per frame by the runner, the base, the camera and this component.</summary>
    public static GameMode gameMode = GameMode.Pause;

    /// <summary>The run's bonus multiplier: 1 plus one for each goal step on which a fairy planted flowers.</summary>
    public static int Bonus = 1;

    private SceneObject? Tutorial;
    private SceneObject? RunClearUI;

    protected override void Start()
    {
        gameMode = GameMode.Pause;
        Bonus = 1;

        var canvas = Engine.Find(CANVAS_NAME);
        Tutorial = canvas?.FindChild(TUTORIAL_NAME);
        Tutorial?.Show();
        RunClearUI = Engine.Find(CANVAS_NAME)?.FindChild(RUN_CLEAR_UI_NAME);
        if (Tutorial == null || RunClearUI == null)
            Log.Error("GameMainScript: the scene needs " + CANVAS_NAME + " with the children " + TUTORIAL_NAME + " and " + RUN_CLEAR_UI_NAME);
    }

    protected override void Update()
    {
        if (gameMode == GameMode.Pause)
        {
            // Every frame, so the overlay comes back whenever the run returns to Pause.
            Tutorial?.Show();
            if (Input.PointerDown)
            {
                gameMode = GameMode.Start;
                Tutorial?.Hide();
            }
        }
        if (gameMode == GameMode.End)
        {
            Enabled = false;
            ShowUI();
        }
        if (gameMode == GameMode.GameOver)
        {
            Enabled = false;
            Invoke(nameof(GameOver), 0f);
        }
    }

    /// <summary>The run-clear button: the run's coins times the bonus, then the clear screen.</summary>
    public void Clear()
    {
        RunTakings.ApplyBonus();
        GlobalDataScript.GameMode = E_GAME_MODE.CLEAR;
        RunClearUI?.Hide();
    }

    private void ShowUI()
    {
        if (RunClearUI == null) return;
        var label = RunClearUI.FindChild(TEXT_NAME)?.GetComponent<TextLabel>();
        if (label != null) label.Text = "x" + Bonus.ToString(CultureInfo.InvariantCulture);
        else Log.Error("GameMainScript: " + RUN_CLEAR_UI_NAME + " has no child " + TEXT_NAME + " with a text label");
        RunClearUI.Show();
    }

    // Scheduled with no delay, so it runs after this frame's steps although the component is disabled.
    private void GameOver() => GlobalDataScript.GameMode = E_GAME_MODE.FAILED;
}
