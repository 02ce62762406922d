/*
 * Checks a message box cloned from its registered template: its references, the three init methods
 * that set its texts and buttons, and its hold on presses meant for the screen behind. OpenBox
 * loads the template and instantiates it under the canvas without calling an init, so each test
 * picks the one it examines. The first four tests get the fixture back with the box and must
 * dispose it themselves.
 */
using System.Numerics;
using FairyTrail.Services;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;

namespace FairyTrail.Game.Tests.Services;

[Collection(StaticStateCollection.Name)]
public sealed class MsgboxTests
{
    /// <summary>
    /// Returns the fixture undisposed along with the box, because the box lives in that fixture's
    /// engine. The caller wraps it in a using block.
    /// </summary>
    private static (AdsFixture F, MsgboxScript Box) OpenBox()
    {
        var f = new AdsFixture(AdsMode.Online, AdMobControllerScript.ADMOB_ERROR_TYPE.IGNORE, start: false);
        var template = f.Services.Engine.Resources.LoadTemplate(MsgboxTemplate.PATH)!;
        var clone = f.Services.Engine.Instantiate(template, f.Canvas.Transform);
        return (f, clone.GetComponent<MsgboxScript>()!);
    }

    [Fact]
    public void The_clone_s_box_points_at_its_own_buttons_and_texts()
    {
        var (f, box) = OpenBox();
        using (f)
        {
            var template = f.Services.Engine.Resources.LoadTemplate(MsgboxTemplate.PATH)!.GetComponent<MsgboxScript>()!;
            // Were the clone to keep the template's references, hiding or moving a button on one
            // box would change the template and the boxes cloned from it later.
            Assert.NotSame(template.ImgBtnOk, box.ImgBtnOk);
            Assert.Same(box.SceneObject, box.ImgBtnOk!.Parent!.Parent);
            Assert.Same(box.ImgBtnOk, box.TxtBtnOk!.SceneObject.Parent);
            Assert.Same(box.ImgBtnCancel, box.TxtBtnCancel!.SceneObject.Parent);
        }
    }

    [Fact]
    public void Init_shows_both_buttons_where_the_template_put_them()
    {
        var (f, box) = OpenBox();
        using (f)
        {
            // Hides both buttons first, so the checks below prove that Init turns them on again
            // and does not just find them in their starting state.
            box.MsgOnlyInit("first");
            box.Init("Rate us?", "Yes", "Later");

            Assert.Equal("Rate us?", box.TxtMsg!.Text);
            Assert.True(box.ImgBtnOk!.ActiveSelf);
            Assert.True(box.ImgBtnCancel!.ActiveSelf);
            Assert.Equal("Yes", box.TxtBtnOk!.Text);
            Assert.Equal("Later", box.TxtBtnCancel!.Text);
            Assert.Equal(MsgboxTemplate.OkPosition, box.ImgBtnOk!.GetRectTransform().AnchoredPosition);
            Assert.Equal(MsgboxTemplate.CancelPosition, box.ImgBtnCancel!.GetRectTransform().AnchoredPosition);
        }
    }

    [Fact]
    public void MsgOnlyInit_hides_both_buttons()
    {
        var (f, box) = OpenBox();
        using (f)
        {
            box.MsgOnlyInit("Loading");

            Assert.Equal("Loading", box.TxtMsg!.Text);
            Assert.False(box.ImgBtnOk!.ActiveSelf);
            Assert.False(box.ImgBtnCancel!.ActiveSelf);
        }
    }

    [Fact]
    public void MsgOkInit_centres_the_ok_button_and_hides_cancel_leaving_its_label()
    {
        var (f, box) = OpenBox();
        using (f)
        {
            var ok = box.ImgBtnOk!;
            // A marker text: MsgOkInit takes no cancel label, so it must hide that button without
            // writing to its text.
            box.TxtBtnCancel!.Text = "untouched";
            // Pins the starting place, so the move from x -200 to x 0 is known to be a real
            // change. The height stays at -150.
            Assert.Equal(new Vector2(-200f, -150f), ok.GetRectTransform().AnchoredPosition);

            box.MsgOkInit("No fill.", "OK");

            Assert.Equal(new Vector2(0f, -150f), ok.GetRectTransform().AnchoredPosition);
            Assert.True(ok.ActiveSelf);
            Assert.False(box.ImgBtnCancel!.ActiveSelf);
            Assert.Equal("untouched", box.TxtBtnCancel.Text);
            Assert.Equal("No fill.", box.TxtMsg!.Text);
            Assert.Equal("OK", box.TxtBtnOk!.Text);
        }
    }

    [Fact]
    public void The_blocker_stops_presses_reaching_the_screen_behind_the_box()
    {
        using var f = new AdsFixture(AdsMode.Online, AdMobControllerScript.ADMOB_ERROR_TYPE.IGNORE, start: false);
        // A button on the screen behind, away from the panel; the box opens over it.
        var behind = UiObject.Create("BtnBehind", f.Canvas, new Vector2(0f, 800f), new Vector2(300f, 120f));
        behind.AddComponent(new Image());
        int clicks = 0;
        behind.AddComponent(new Button()).OnClick.Add(() => clicks++);
        f.Step();
        f.Tap(behind);
        // Proves that the tap reaches the button while nothing covers it. Without this, a button
        // that could never be pressed would pass the final check too.
        Assert.Equal(1, clicks);

        var template = f.Services.Engine.Resources.LoadTemplate(MsgboxTemplate.PATH)!;
        // MsgOnlyInit leaves the box without active buttons, so neither of them can be what takes
        // the second tap.
        f.Services.Engine.Instantiate(template, f.Canvas.Transform).GetComponent<MsgboxScript>()!.MsgOnlyInit("Loading");
        f.Step();
        f.Tap(behind);

        Assert.Equal(1, clicks);
    }
}
