/*
 * Plays the coin fly-in frame by frame and checks the counter, the mode and the coin positions
 * after each step. AnimStart puts the old amount on the counter, fifteen frames create one coin
 * each, and the sixteenth switches to COIN_MOVE. Arrivals then raise the counter to the new total,
 * and END hands it back to the live value. Tests of the flight itself start from ReadyToFly and
 * place the coins with PlaceFromGoal, so their arrivals do not depend on where the coins were
 * created.
 */
using System.Numerics;
using FairyTrail.Game.Tests.Outcome;
using FairyTrail.Art;
using GameEngine.Audio;
using GameEngine.Scene;
using GameEngine.UI;
using Velkit;
using Mode = Velkit.CoinGetAnimScript.E_ANIM_MODE;

namespace FairyTrail.Game.Tests.Hud;

/// <summary>
/// The coin totals are static fields of GlobalDataScript; xUnit runs the tests of one collection
/// one after another, so they cannot overwrite each other's values.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class CoinFlyInTests
{
    private static readonly Vector2 GoalAt = new(-450f, 850f);
    private static readonly AudioClip EndClip = new("TestEnd", SynthKind.Coin);

    /// <summary>
    /// Wires the counter, the goal and the fly-in by hand, without the HUD and outcome layers. The
    /// rig owns its fixture, so a test must dispose the rig.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            F = new GameMainFixture(layers: false);
            var counter = UiObject.Create("TxtCoin", F.Canvas, new Vector2(-330f, 850f), new Vector2(200f, 90f));
            Label = counter.AddComponent(new TextLabel());
            Counter = counter.AddComponent(new UICoinScript());
            Goal = UiObject.Create("ImgCoinIcon", F.Canvas, GoalAt, new Vector2(100f, 100f));
            var anim = UiObject.Create("FlyIn", F.Canvas, new Vector2(0f, -40f), new Vector2(400f, 150f));
            Anim = anim.AddComponent(new CoinGetAnimScript
            {
                ImgCoinPrefab = ImgCoinTemplate.Build(),
                GoalObj = Goal,
                audioEnd = EndClip,
                CoinScript = Counter,
            });
            F.Step();
        }

        public GameMainFixture F { get; }
        public TextLabel Label { get; }
        public UICoinScript Counter { get; }
        public SceneObject Goal { get; }
        public CoinGetAnimScript Anim { get; }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Fifteen_coins_appear_one_per_frame_then_fly_and_count_from_312_to_360()
    {
        using var r = new Rig();
        // The live total is 360 + 2 = 362, while the fly-in ends on 312 + 48 = 360, so the label
        // reveals which of the two it is showing.
        GlobalDataScript.CoinCount = 360;
        GlobalDataScript.TempCoin = 2;
        r.Anim.AnimStart(312, 48);
        Assert.Equal(312, r.Counter.TmpNum);

        for (int i = 1; i <= 15; i++)
        {
            r.F.Step();
            Assert.Equal(i, r.Anim.CoinsInFlight.Count);
            Assert.Equal(Mode.GENERATE_COIN, r.Anim.AnimMode);
        }
        // CoinsInFlight shrinks as coins arrive, so the coins and their audio sources are copied
        // now for the checks after the flight.
        var coins = r.Anim.CoinsInFlight.ToList();
        var sources = coins.Select(c => c.GetComponent<AudioSource>()!).ToList();
        Assert.All(coins, c =>
        {
            Assert.Same(r.Anim.Owner.Parent, c.Parent);
            var offset = c.GetRectTransform().AnchoredPosition - new Vector2(0f, -40f);
            Assert.InRange(offset.X, -150f, 150f);
            Assert.InRange(offset.Y, -150f, 150f);
        });
        r.F.Step();
        Assert.Equal(Mode.COIN_MOVE, r.Anim.AnimMode);
        Assert.Equal(15, r.Anim.CoinsInFlight.Count);

        // Every frame: each arrival adds 48 ÷ the coins still listed (15, 14, ...), never past 360.
        int shown = 312, frames = 0;
        while (r.Anim.CoinsInFlight.Count > 0)
        {
            // Ends the test with a message instead of looping forever if a coin never reaches the
            // goal.
            Assert.True(++frames < 600, "the coins never arrived");
            int before = r.Anim.CoinsInFlight.Count;
            r.F.Step();
            int after = r.Anim.CoinsInFlight.Count;
            // Two arrivals from 15 coins give 48 / 15 + 48 / 14 = 3 + 3, so 312 becomes 318. The
            // integer shares would add up to more than 48 over the whole flight; the limit of 360
            // is reached at the eleventh arrival, with four coins still listed.
            int expected = shown;
            for (int k = before; k > after; k--) expected += 48 / k;
            Assert.Equal(Math.Min(expected, 360), r.Counter.TmpNum);
            shown = r.Counter.TmpNum;
        }
        Assert.Equal(360, r.Counter.TmpNum);
        Assert.Equal(Mode.COIN_MOVE, r.Anim.AnimMode);
        Assert.All(sources, s => Assert.Equal(0, s.PlayCount));

        // One frame after the last arrival: the closing sound on the last coin, the live value again, END.
        r.F.Step();
        Assert.Equal(Mode.END, r.Anim.AnimMode);
        Assert.Equal(0, r.Counter.TmpNum);
        var closing = Assert.Single(sources, s => s.PlayCount > 0);
        Assert.Same(EndClip, closing.Clip);
        Assert.True(closing.IsPlaying);
        r.F.Step();
        Assert.Equal("362", r.Label.Text);

        // Each coin stays at the goal for a second after landing, then goes.
        r.F.Run(1.1f);
        Assert.All(coins, c => Assert.True(c.IsDestroyed));
    }

    /// <summary>
    /// With nothing to add, END is reached inside AnimStart, before any frame runs. TmpNum is 0 at
    /// once, so the 500 passed in does not stay on the counter.
    /// </summary>
    [Fact]
    public void A_fly_in_of_no_coins_ends_at_once_and_shows_the_live_value()
    {
        using var r = new Rig();
        GlobalDataScript.CoinCount = 77;

        r.Anim.AnimStart(500, 0);

        Assert.Equal(Mode.END, r.Anim.AnimMode);
        Assert.Equal(0, r.Counter.TmpNum);
        r.F.Step(3);
        Assert.Empty(r.Anim.CoinsInFlight);
        Assert.Equal("77", r.Label.Text);
        Assert.Equal(Mode.END, r.Anim.AnimMode);
    }

    /// <summary>Generates the 15 coins and switches to the flight, without moving any coin yet.</summary>
    private static List<SceneObject> ReadyToFly(Rig r, int nowCoin, int addCoin)
    {
        r.Anim.AnimStart(nowCoin, addCoin);
        // Fifteen frames create the coins; the sixteenth only changes the mode, so the next step
        // is the first one that moves them.
        r.F.Step(16);
        Assert.Equal(Mode.COIN_MOVE, r.Anim.AnimMode);
        return r.Anim.CoinsInFlight.ToList();
    }

    /// <summary>
    /// Sets the world position directly, using the goal's canvas offset as its world position.
    /// </summary>
    private static void PlaceFromGoal(SceneObject coin, Vector2 offset) =>
        coin.Transform.Position = new Vector3(GoalAt + offset, 0f);

    /// <summary>
    /// The divisor is the number of coins still listed, so it drops between two arrivals of the
    /// same frame. Here 48 / 15 and 48 / 14 are both 3, and the counter reads 318.
    /// </summary>
    [Fact]
    public void Two_coins_arriving_in_one_frame_are_both_counted_the_second_by_the_smaller_size()
    {
        using var r = new Rig();
        var coins = ReadyToFly(r, 312, 48);
        PlaceFromGoal(coins[0], Vector2.Zero);
        PlaceFromGoal(coins[1], Vector2.Zero);
        for (int i = 2; i < coins.Count; i++) PlaceFromGoal(coins[i], new Vector2(800f, -1500f));

        r.F.Step();

        Assert.Equal(312 + 48 / 15 + 48 / 14, r.Counter.TmpNum);
        Assert.Equal(13, r.Anim.CoinsInFlight.Count);
        Assert.DoesNotContain(coins[0], r.Anim.CoinsInFlight);
        Assert.DoesNotContain(coins[1], r.Anim.CoinsInFlight);
    }

    /// <summary>
    /// All fifteen coins land in one frame. The shares from 7 / 7 down to 7 / 3 add 1 + 1 + 1 + 1 +
    /// 2 = 6, then 7 / 2 adds 3 and is cut back to the total of 17.
    /// </summary>
    [Fact]
    public void Small_sums_clamp_to_the_total_at_the_last_arrival_at_the_latest()
    {
        using var r = new Rig();
        var coins = ReadyToFly(r, 10, 7);
        // 7 ÷ 15 … 7 ÷ 8 add nothing; the counter still ends on 17.
        foreach (var coin in coins) PlaceFromGoal(coin, Vector2.Zero);

        r.F.Step();

        Assert.Equal(17, r.Counter.TmpNum);
        Assert.Empty(r.Anim.CoinsInFlight);
    }

    // Offsets from the goal, in canvas units; a coin covers a twelfth of its way in a 1/60 s frame.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(2f, 50f, true)]      // just right of the goal and above it
    [InlineData(-500f, 200f, true)]  // far away, but up and to the left: both halves pass at once
    [InlineData(-500f, -100f, false)] // left of it, but below
    [InlineData(50f, 50f, false)]    // above it, but to the right
    [InlineData(10f, -100f, false)]  // below and to the right: the whole flight
    public void The_arrival_test_is_one_sided(float dx, float dy, bool arrivesInTheFirstFrame)
    {
        using var r = new Rig();
        var coins = ReadyToFly(r, 100, 15);
        // The other coins start far below and to the right, where neither half of the arrival test
        // passes, so only the first coin can change the counter.
        for (int i = 1; i < coins.Count; i++) PlaceFromGoal(coins[i], new Vector2(800f, -1500f));
        PlaceFromGoal(coins[0], new Vector2(dx, dy));

        r.F.Step();

        Assert.Equal(!arrivesInTheFirstFrame, r.Anim.CoinsInFlight.Contains(coins[0]));
        // One arrival out of 15 coins adds 15 / 15 = 1 to the starting 100.
        Assert.Equal(arrivesInTheFirstFrame ? 101 : 100, r.Counter.TmpNum);
    }

    /// <summary>
    /// Compares world positions, because the fly-in's anchored position is now measured from the
    /// corner. Fifteen steps create every coin but stop before the flight begins.
    /// </summary>
    [Fact]
    public void Coins_gather_around_the_fly_in_even_when_it_is_pinned_to_a_corner()
    {
        using var r = new Rig();
        UiKit.Anchor(r.Anim.Owner, UiKit.TopRight, new Vector2(-200f, -300f));
        var centre = r.Anim.Transform.Position;

        r.Anim.AnimStart(0, 15);
        r.F.Step(15);

        Assert.All(r.Anim.CoinsInFlight, c =>
        {
            var p = c.Transform.Position - centre;
            Assert.InRange(p.X, -150f, 150f);
            Assert.InRange(p.Y, -150f, 150f);
        });
    }

    [Fact]
    public void Each_frame_a_coin_covers_a_fixed_share_of_its_remaining_way()
    {
        using var r = new Rig();
        var coins = ReadyToFly(r, 0, 15);
        foreach (var coin in coins) PlaceFromGoal(coin, new Vector2(600f, -1200f));

        r.F.Step();

        float share = 1f / 60f * CoinGetAnimScript.COIN_ANIME_SPEED;
        // With a share of one twelfth, (600, -1200) shrinks to (550, -1100).
        var expected = new Vector2(600f, -1200f) * (1f - share);
        var moved = new Vector2(coins[0].Transform.Position.X, coins[0].Transform.Position.Y) - GoalAt;
        Assert.Equal(expected.X, moved.X, 2);
        Assert.Equal(expected.Y, moved.Y, 2);
    }
}
