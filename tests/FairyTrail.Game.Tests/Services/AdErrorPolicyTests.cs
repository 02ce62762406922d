using FairyTrail.Services;
using Velkit;
using static Velkit.AdMobControllerScript;

namespace FairyTrail.Game.Tests.Services;

/// <summary>
/// The shared collection keeps xUnit from running this class in parallel with the others that touch
/// the same static game state.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class AdErrorPolicyTests
{
    /// <summary>
    /// Loading is a box without any active button, Ok a box with the OK button alone, and None also
    /// requires the controller to hold no box.
    /// </summary>
    public enum Box { None, Loading, Ok }

    /// <summary>
    /// A null okMessage or rewarded marks a value its row does not check: load rows skip the
    /// reward, and rows without an OK box skip the message.
    /// </summary>
    [Theory]
    // offline/online, policy, failure, box the player sees, message of an OK box, reward granted (show rows)
    [InlineData(false, ADMOB_ERROR_TYPE.IGNORE, "load", Box.None, null, null)]
    [InlineData(false, ADMOB_ERROR_TYPE.IGNORE_AND_INTERNET_ERROR, "load", Box.Loading, null, null)]
    [InlineData(false, ADMOB_ERROR_TYPE.ALL_ERROR, "load", Box.Loading, null, null)]
    [InlineData(true, ADMOB_ERROR_TYPE.IGNORE, "load", Box.None, null, null)]
    [InlineData(true, ADMOB_ERROR_TYPE.IGNORE_AND_INTERNET_ERROR, "load", Box.Ok, StandInAdsSdk.NO_FILL_MESSAGE, null)]
    [InlineData(true, ADMOB_ERROR_TYPE.ALL_ERROR, "load", Box.Ok, StandInAdsSdk.NO_FILL_MESSAGE, null)]
    [InlineData(false, ADMOB_ERROR_TYPE.IGNORE, "show", Box.None, null, true)]
    [InlineData(false, ADMOB_ERROR_TYPE.IGNORE_AND_INTERNET_ERROR, "show", Box.Loading, null, true)]
    // Offline the loading box is already up, so the show failure's OK box cannot open over it.
    [InlineData(false, ADMOB_ERROR_TYPE.ALL_ERROR, "show", Box.Loading, null, false)]
    [InlineData(true, ADMOB_ERROR_TYPE.IGNORE, "show", Box.None, null, true)]
    [InlineData(true, ADMOB_ERROR_TYPE.IGNORE_AND_INTERNET_ERROR, "show", Box.None, null, true)]
    [InlineData(true, ADMOB_ERROR_TYPE.ALL_ERROR, "show", Box.Ok, StandInAdsSdk.SHOW_FAILED_MESSAGE, false)]
    public void Error_policy_decides_what_the_player_sees(bool online, ADMOB_ERROR_TYPE policy, string failure,
        Box expectedBox, string? okMessage, bool? rewarded)
    {
        // Offline wins over the failure column, because without a network the load fails and a
        // later show fails too. Thus (false, "show") runs as Offline, while (true, "show") runs as
        // FailShow, where the load succeeds first.
        var mode = !online ? AdsMode.Offline : failure == "load" ? AdsMode.FailLoad : AdsMode.FailShow;
        using var f = new AdsFixture(mode, policy);
        // Half a second outlasts the fixture's default load delay of 0.25 s but stays below the
        // one-second retry.
        f.Run(0.5f); // every first load has answered

        if (failure == "show")
        {
            // Cleared just before the show, so the flag read at the end is the result of this
            // show.
            GlobalDataScript.RewardFlg = false;
            f.Sdk.RewardedAds[^1].Show();
            f.Step();
        }

        var boxes = f.Boxes();
        if (expectedBox == Box.None)
        {
            Assert.Empty(boxes);
            Assert.Null(f.Controller.OpenMsgBox);
        }
        else
        {
            var box = Assert.Single(boxes);
            // The box on screen must be the very one the controller tracks, not a second copy.
            Assert.Same(box.SceneObject, f.Controller.OpenMsgBox);
            Assert.False(box.ImgBtnCancel!.ActiveSelf);
            if (expectedBox == Box.Loading)
            {
                // The text is slot 20 of the fixture's table in its non-Japanese column. With both
                // buttons inactive the player cannot dismiss this box.
                Assert.Equal(AdsFixture.LoadingText, box.TxtMsg!.Text);
                Assert.False(box.ImgBtnOk!.ActiveSelf);
            }
            else
            {
                Assert.Equal(okMessage, box.TxtMsg!.Text);
                Assert.True(box.ImgBtnOk!.ActiveSelf);
                Assert.Equal("OK", box.TxtBtnOk!.Text);
                // With Cancel hidden, OK moves to x = 0 and keeps the template's height.
                Assert.Equal(new System.Numerics.Vector2(0f, MsgboxTemplate.OkPosition.Y), GameEngine.UI.UiObject.GetRectTransform(box.ImgBtnOk).AnchoredPosition);
            }
        }

        var errors = f.Services.Capture.Errors.ToList();
        if (failure == "load")
        {
            // These log lines are expected in the IGNORE rows as well: the policy decides about
            // the box, not about the logging.
            string message = online ? StandInAdsSdk.NO_FILL_MESSAGE : StandInAdsSdk.NETWORK_ERROR_MESSAGE;
            Assert.Contains("BannerOnAdFailedToLoadEvent: " + message, errors);
            Assert.Contains("InterstitialOnAdFailedToLoadEvent: " + message, errors);
            Assert.Contains("RewardOnAdFailedToLoadEvent: " + message, errors);
        }
        else
        {
            string message = online ? StandInAdsSdk.SHOW_FAILED_MESSAGE : StandInAdsSdk.NOT_READY_MESSAGE;
            Assert.Contains("RewardOnAdFailedToShowEvent: " + message, errors);
            // By the rows above, a failed show still grants the reward under both IGNORE policies
            // and withholds it under ALL_ERROR.
            Assert.Equal(rewarded, GlobalDataScript.RewardFlg);
            Assert.False(f.Controller.IsRewardShowing);
        }
    }

    [Fact]
    public void Offline_one_box_at_a_time_while_every_kind_retries_each_second_and_the_first_load_closes_it()
    {
        // A zero load delay leaves the retry timer as the only wait between two requests.
        using var f = new AdsFixture(AdsMode.Offline, ADMOB_ERROR_TYPE.IGNORE_AND_INTERNET_ERROR, loadDelay: 0f);
        var first = (MsgboxScript?)null;
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            f.Step();
            var boxes = f.Boxes();
            Assert.True(boxes.Count <= 1, "more than one box at frame " + frame);
            if (boxes.Count == 1) first ??= boxes[0];
            // Once a box has appeared, each later frame must show that same instance, so a retry
            // may neither close and reopen it nor stack another.
            if (first != null) Assert.Same(first, Assert.Single(boxes));
        }

        foreach (var created in new[]
                 {
                     f.Sdk.Banners.Select(b => b.CreatedAt).ToList(),
                     f.Sdk.Interstitials.Select(b => b.CreatedAt).ToList(),
                     f.Sdk.RewardedAds.Select(b => b.CreatedAt).ToList(),
                 })
        {
            // Five seconds hold requests at about 0, 1, 2, 3 and 4 s, and a sixth if the one near
            // 5 s still falls inside the loop.
            Assert.InRange(created.Count, 5, 6);
            // A retry may come up to two frames late, so the gap lies between 1.0 and about 1.033
            // s; 1e-6 absorbs rounding.
            for (int i = 1; i < created.Count; i++)
                Assert.InRange(created[i] - created[i - 1], 1.0 - 1e-6, 1.0 + 2.0 / 60 + 1e-6);
        }

        // The network comes back: the next retry loads and closes the box.
        f.Sdk.Mode = AdsMode.Online;
        // 1.1 s is longer than the largest gap allowed above, so one retry is sure to fall inside
        // it.
        f.Run(1.1f);
        Assert.Empty(f.Boxes());
        Assert.Null(f.Controller.OpenMsgBox);
    }

    [Fact]
    public void Ignore_policy_never_opens_a_box_and_keeps_retrying()
    {
        using var f = new AdsFixture(AdsMode.FailLoad, ADMOB_ERROR_TYPE.IGNORE, loadDelay: 0f);
        for (int i = 0; i < 4 * 60; i++)
        {
            f.Step();
            // Checked on each frame, so a box that opened and closed again between retries would
            // be caught.
            Assert.Empty(f.Boxes());
        }
        // Four seconds fit attempts at about 0, 1, 2 and 3 s; the fifth would fall after the loop.
        Assert.Equal(4, f.Services.CountErrorsStartingWith("BannerOnAdFailedToLoadEvent: "));
        Assert.Equal(4, f.Services.CountInfo("Requesting Banner Ad"));
        Assert.Equal(4, f.Services.CountInfo("Requesting Interstitial Ad."));
        Assert.Equal(4, f.Services.CountInfo("Requesting Rewarded Ad."));
    }

    [Fact]
    public void Online_ok_box_closes_on_release_and_the_next_failed_retry_opens_it_again()
    {
        using var f = new AdsFixture(AdsMode.FailLoad, ADMOB_ERROR_TYPE.ALL_ERROR, loadDelay: 0f);
        f.Step();
        var box = f.SingleBox();

        f.Tap(box.ImgBtnOk!);

        Assert.Empty(f.Boxes());
        Assert.Null(f.Controller.OpenMsgBox);
        // With the three frames already stepped this makes about 1.05 s, enough for the next retry
        // to fail.
        f.Run(1.0f);
        var again = f.SingleBox();
        Assert.NotSame(box, again);
        Assert.Equal(StandInAdsSdk.NO_FILL_MESSAGE, again.TxtMsg!.Text);
    }

    [Fact]
    public void A_box_that_left_with_its_scene_does_not_block_the_next_scene()
    {
        using var f = new AdsFixture(AdsMode.Offline, ADMOB_ERROR_TYPE.IGNORE_AND_INTERNET_ERROR, loadDelay: 0f);
        var engine = f.Services.Engine;
        // AddCanvas also replaces the fixture's Canvas, so Boxes() looks in the new scene after
        // the load.
        engine.Scenes.Register("Next", e => f.AddCanvas());
        f.Step();
        Assert.Single(f.Boxes());

        engine.LoadSceneNow("Next");
        Assert.Empty(f.Boxes());
        // The controller outlives the scene but its box does not. If the destroyed box still
        // counted as open, this retry could not open a new one.
        f.Run(1.1f);

        var box = f.SingleBox();
        Assert.Equal(AdsFixture.LoadingText, box.TxtMsg!.Text);
    }
}
