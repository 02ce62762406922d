/*
 * Checks the 2D trigger notices between circle and box colliders. Coin makes a circle without a
 * body, and Collector makes a 40 × 40 box with a Rigidbody2D. An overlap is reported only if one
 * side has a body. Tests place or move these objects, step frames and count the "enter2d" entries
 * on the recorders.
 */
using System.Numerics;
using GameEngine.Physics;
using GameEngine.Scene;

namespace GameEngine.Tests.Physics;

public class Physics2DTests
{
    /// <summary>
    /// The coin has no body, so it gets notices only from something that has one.
    /// </summary>
    private static NoticeRecorder Coin(PhysicsScene s, string name, Vector2 at, float radius = 20f)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent(new CircleCollider2D { Radius = radius });
        var recorder = obj.AddComponent(new NoticeRecorder());
        s.Engine.Add(obj);
        return recorder;
    }

    private static (SceneObject Collector, NoticeRecorder Notices) Collector(PhysicsScene s, Vector2 at)
    {
        var obj = new SceneObject("Collector");
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(40f, 40f) });
        obj.AddComponent(new Rigidbody2D());
        var recorder = obj.AddComponent(new NoticeRecorder());
        s.Engine.Add(obj);
        return (obj, recorder);
    }

    /// <summary>
    /// The shapes overlap while their centres are less than 40 apart along x. The collector moves
    /// 10 per frame towards a coin at x = 200, so it overlaps from 170 to 230, seven frames in a
    /// row that must give a single enter.
    /// </summary>
    [Fact]
    public void A_collector_sliding_over_a_coin_enters_it_once_and_again_only_after_leaving()
    {
        var s = new PhysicsScene();
        var coin = Coin(s, "Coin2D", new Vector2(200f, 100f));
        var (collector, notices) = Collector(s, new Vector2(0f, 100f));

        for (int frame = 0; frame < 40; frame++)
        {
            collector.Transform.Position += new Vector3(10f, 0f, 0f);
            s.Frames();
        }
        Assert.Equal(new[] { ("enter2d", "Collector") }, coin.Notices.Select(n => (n.Kind, n.Other)));
        Assert.Equal(new[] { ("enter2d", "Coin2D") }, notices.Notices.Select(n => (n.Kind, n.Other)));

        // The collector has moved on to x = 400 and left the coin, so jumping back onto it counts
        // as a new enter.
        collector.Transform.Position = new Vector3(200f, 100f, 0f);
        s.Frames();
        Assert.Equal(2, coin.Count("enter2d"));
    }

    /// <summary>
    /// The centres are 10 apart and the radii are 20, so the circles do overlap; only the missing
    /// body keeps them silent.
    /// </summary>
    [Fact]
    public void Overlapping_colliders_without_a_body_on_either_side_send_nothing()
    {
        var s = new PhysicsScene();
        var a = Coin(s, "A", new Vector2(0f, 0f));
        var b = Coin(s, "B", new Vector2(10f, 0f));
        s.Frames(3);
        Assert.Empty(a.Notices);
        Assert.Empty(b.Notices);
    }

    /// <summary>
    /// The nearest point of the box decides. At (35, 35) its corner (20, 20) is about 21.2 from the
    /// circle's centre, more than the radius of 20, though the bounding boxes cross. At (30, 30)
    /// the distance is about 14.1.
    /// </summary>
    [Theory]
    [InlineData(39f, 0f, 1f, true)] // a circle of radius 20 beside a 40 × 40 box: they reach 40 along x
    [InlineData(40f, 0f, 1f, false)] // only touching
    [InlineData(35f, 35f, 1f, false)] // off the box's corner
    [InlineData(30f, 30f, 1f, true)]
    [InlineData(55f, 0f, 2f, true)] // the coin's scale doubles its radius
    public void Box_against_circle_overlaps_only_when_the_shapes_truly_cross(float dx, float dy, float coinScale, bool expected)
    {
        var s = new PhysicsScene();
        var coin = Coin(s, "Coin2D", new Vector2(100f + dx, 100f + dy));
        coin.Transform.LocalScale = new Vector3(coinScale, coinScale, 1f);
        Collector(s, new Vector2(100f, 100f));
        s.Frames();
        Assert.Equal(expected ? 1 : 0, coin.Count("enter2d"));
    }

    /// <summary>
    /// The collector sits on the coin the whole time. Showing the coin must start the overlap as a
    /// fresh enter, and the second frame must not add another.
    /// </summary>
    [Fact]
    public void A_hidden_coin_is_not_collected_until_shown()
    {
        var s = new PhysicsScene();
        var coin = Coin(s, "Coin2D", new Vector2(0f, 0f));
        coin.Owner.Hide();
        Collector(s, Vector2.Zero);
        s.Frames(2);
        Assert.Empty(coin.Notices);
        coin.Owner.Show();
        s.Frames(2);
        Assert.Equal(1, coin.Count("enter2d"));
    }
}
