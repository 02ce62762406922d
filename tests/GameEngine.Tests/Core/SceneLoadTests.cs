/*
 * Exercises scene loading through an engine that is stepped by hand. LoadScene only records a
 * request that the next step carries out, while LoadSceneNow has replaced the scene by the time it
 * returns. A bad scene name or template surfaces as a captured error line or a null result, not as
 * an exception.
 */
using GameEngine.Scene;

namespace GameEngine.Tests.Core;

public class SceneLoadTests
{
    [Fact]
    public void A_scene_load_waits_for_the_end_of_the_frame_and_keeps_the_survivors()
    {
        var t = new TestEngine();
        t.Engine.Scenes.Register("One", e => e.Add(new SceneObject("one-object")));
        t.Engine.Scenes.Register("Two", e => e.Add(new SceneObject("two-object")));
        t.Engine.LoadSceneNow("One");
        var survivor = t.Engine.Add(new SceneObject("AdMob"));
        t.Engine.KeepAcrossScenes(survivor);
        t.Step(30);
        // The scene clock must have visibly run first, or the zero at the end would prove nothing
        // about a reset.
        Assert.True(t.Engine.Time.TimeSinceSceneLoad > 0.4f);

        t.Engine.LoadScene("Two");
        // The request alone must leave the old scene intact; its objects go during the step below.
        Assert.NotNull(t.Engine.Find("one-object"));
        t.Step();
        Assert.Null(t.Engine.Find("one-object"));
        Assert.NotNull(t.Engine.Find("two-object"));
        Assert.Same(survivor, t.Engine.Find("AdMob"));
        Assert.Equal("Two", t.Engine.SceneName);
        Assert.Equal(0f, t.Engine.Time.TimeSinceSceneLoad);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_line_and_the_scene_stays()
    {
        var t = new TestEngine();
        t.Engine.Scenes.Register("One", e => e.Add(new SceneObject("one-object")));
        t.Engine.LoadSceneNow("One");
        t.Engine.LoadScene("Nowhere");
        t.Step();
        Assert.NotNull(t.Engine.Find("one-object"));
        Assert.Contains(t.Capture.Errors, l => l.Contains("Nowhere"));
    }

    [Fact]
    public void Loading_a_missing_template_returns_none()
    {
        var t = new TestEngine();
        Assert.Null(t.Engine.Resources.LoadTemplate("Prefab/Level/Stage99"));
        // A factory that throws is caught by the loader: the caller gets null, and the error line
        // names the template path.
        t.Engine.Resources.RegisterTemplate("Prefab/Broken", () => throw new FormatException("bad data"));
        Assert.Null(t.Engine.Resources.LoadTemplate("Prefab/Broken"));
        Assert.Contains(t.Capture.Errors, l => l.Contains("Prefab/Broken"));
    }
}
