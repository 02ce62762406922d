/*
 * Drives NavAgentMotion directly, without an engine, over meshes built from small box courses. A
 * test plans a route with SetDestination, then calls Step repeatedly; the caller owns position and
 * rotation, which Step updates by reference, while the agent keeps its path, velocity and
 * remaining distance between calls. SetDestination therefore has to be given the current position
 * each time. The expected values follow from the course geometry and the configured speeds, so
 * changing a course in NavCourses changes the numbers here as well.
 */
using System.Numerics;
using GameEngine.Navigation;
using static GameEngine.Tests.Navigation.NavCourses;

namespace GameEngine.Tests.Navigation;

public class NavAgentMotionTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Vectors are compared to within a thousandth, which absorbs rounding summed over many small
    /// steps.
    /// </summary>
    private static readonly ApproxVector Close = new(1e-3f);

    /// <summary>
    /// Turns the +z axis by the rotation and measures it in the ground plane, so 0 means facing +z,
    /// 90 facing +x, and results stay within -180 to 180 degrees.
    /// </summary>
    private static float Yaw(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    /// <summary>Steps until the agent stands still at the end of its path; returns the frames taken.</summary>
    private static int RunToArrival(NavAgentMotion agent, ref Vector3 position, ref Quaternion rotation, int maxFrames = 6000)
    {
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            agent.Step(ref position, ref rotation, Dt);
            // Arrival and zero velocity are both required, so an agent that counts as arrived but
            // is still moving gets further steps.
            if (agent.HasArrived && agent.Velocity == Vector3.Zero) return frame;
        }
        // A negative result makes the caller's "greater than zero" check fail instead of looping
        // forever on an agent that never settles.
        return -1;
    }

    [Fact]
    public void Reaches_its_destination_across_pieces_and_up_a_step_always_climbing()
    {
        var mesh = NavMeshBuilder.Build(SteppedCourse());
        var agent = new NavAgentMotion { Speed = 6f, Acceleration = 20f };
        var position = new Vector3(-1.5f, 0f, 1f);
        var rotation = Quaternion.Identity;
        // x = 3 exists only on the last piece, which spans -0.5 to 3.5; the first three end at x =
        // 2. The route must therefore bend right as well as climb the half-unit step.
        var destination = new Vector3(3f, 0.5f, 39f);

        Assert.True(agent.SetDestination(mesh, position, destination));
        float lastY = position.Y;
        for (int frame = 0; frame < 6000 && !agent.HasArrived; frame++)
        {
            agent.Step(ref position, ref rotation, Dt);
            // The highest floor is at 0.5, so the height may neither drop from one frame to the
            // next nor overshoot the step.
            Assert.True(position.Y >= lastY && position.Y <= 0.5f);
            Assert.True(agent.Velocity.Length() <= agent.Speed + 1e-4f);
            lastY = position.Y;
        }

        Assert.True(agent.HasArrived);
        Assert.Equal(destination, position, Close);
        Assert.Equal(0f, agent.RemainingDistance, 3);
        // It was last heading right of straight ahead, toward the shifted last piece.
        Assert.InRange(Yaw(rotation), 0.1f, 45f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(200)]
    public void Remaining_distance_is_the_length_of_the_path_still_ahead(int frames)
    {
        var mesh = NavMeshBuilder.Build(SteppedCourse());
        var agent = new NavAgentMotion { Speed = 8f, Acceleration = 30f };
        var position = new Vector3(-1.5f, 0f, 1f);
        var rotation = Quaternion.Identity;
        var destination = new Vector3(3f, 0.5f, 39f);
        var path = new List<Vector3>();
        Assert.True(mesh.TryFindPath(position, destination, path));

        agent.SetDestination(mesh, position, destination);
        // Before any step the distance must equal the length of the path the mesh itself returns
        // for the same two points.
        Assert.Equal(NavPath.Length(path), agent.RemainingDistance, 4);
        for (int i = 0; i < frames; i++)
        {
            var before = position;
            float remainingBefore = agent.RemainingDistance;
            agent.Step(ref position, ref rotation, Dt);
            // A frame's move shortens the path by at least the straight distance moved (more past a corner).
            Assert.True(agent.RemainingDistance <= remainingBefore - Vector3.Distance(before, position) + 1e-4f);
        }

        // NextCorner indexes the first corner not yet reached. The distance left is the leg from
        // the current position to that corner plus the legs between the later ones.
        var ahead = agent.Corners.Skip(agent.NextCorner).ToArray();
        Assert.Equal(NavPath.Length(position, ahead), agent.RemainingDistance, 4);
        // Walking advances NextCorner but removes nothing from Corners, so the whole planned path
        // can still be read afterwards.
        Assert.Equal(path, agent.Corners);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(7.5f)]
    public void Comes_to_rest_at_the_stopping_distance(float stoppingDistance)
    {
        var mesh = NavMeshBuilder.Build([Run(0f, 10f), Run(9.5f, 20f)]);
        // Braking from 5 at a deceleration of 10 takes 5² / (2 × 10) = 1.25 units, which fits into
        // even the shortest route here, 18 - 7.5 = 10.5 units.
        var agent = new NavAgentMotion { Speed = 5f, Acceleration = 10f, StoppingDistance = stoppingDistance };
        var position = new Vector3(0f, 0f, 1f);
        var rotation = Quaternion.Identity;

        agent.SetDestination(mesh, position, new Vector3(0f, 0f, 19f));

        Assert.True(RunToArrival(agent, ref position, ref rotation) > 0);
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 3);
        Assert.Equal(19f - stoppingDistance, position.Z, 3);
        // Further steps after coming to rest must not let the agent creep past the stopping point,
        // for example z = 17 for a distance of 2.
        for (int i = 0; i < 30; i++) agent.Step(ref position, ref rotation, Dt);
        Assert.Equal(19f - stoppingDistance, position.Z, 3);
    }

    [Fact]
    public void A_destination_inside_the_stopping_distance_does_not_move_it()
    {
        var mesh = NavMeshBuilder.Build([Run(0f, 10f)]);
        var agent = new NavAgentMotion { StoppingDistance = 2f };
        var position = new Vector3(0f, 0f, 1f);
        var rotation = Quaternion.Identity;

        // The target is 1.5 units away and the stopping distance is 2. Planning still succeeds,
        // but the agent counts as arrived without moving.
        Assert.True(agent.SetDestination(mesh, position, new Vector3(0f, 0f, 2.5f)));
        agent.Step(ref position, ref rotation, Dt);

        Assert.Equal(new Vector3(0f, 0f, 1f), position);
        Assert.True(agent.HasArrived);
    }

    [Fact]
    public void Without_a_path_between_islands_it_stays_where_it_is()
    {
        var mesh = NavMeshBuilder.Build([Run(0f, 10f), Run(15f, 25f)]);
        var agent = new NavAgentMotion();
        var position = new Vector3(0f, 0f, 1f);
        // A turned start is used because an unwanted reset to the identity rotation would go
        // unnoticed from an unturned one.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        var start = (position, rotation);

        // A valid path is set and walked for one step first, so the failing call below has a path
        // and a velocity to clear.
        Assert.True(agent.SetDestination(mesh, position, new Vector3(0f, 0f, 9f)));
        agent.Step(ref position, ref rotation, Dt);
        Assert.False(agent.SetDestination(mesh, position, new Vector3(0f, 0f, 20f)));
        // The single step above moved the agent, so its pose is put back before checking that 60
        // more steps leave it alone.
        position = start.position;
        rotation = start.rotation;
        for (int i = 0; i < 60; i++) agent.Step(ref position, ref rotation, Dt);

        Assert.Equal(start, (position, rotation));
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Speeds_up_at_its_acceleration_and_no_further_than_its_speed()
    {
        var mesh = NavMeshBuilder.Build([Run(0f, 100f)]);
        var agent = new NavAgentMotion { Speed = 4f, Acceleration = 6f };
        var position = new Vector3(0f, 0f, 1f);
        var rotation = Quaternion.Identity;
        agent.SetDestination(mesh, position, new Vector3(0f, 0f, 99f));

        agent.Step(ref position, ref rotation, 0.1f);
        // One step gives 6 × 0.1 = 0.6 units per second. The move uses this new velocity, not the
        // old zero, hence 0.6 × 0.1 = 0.06 and z = 1.06.
        Assert.Equal(new Vector3(0f, 0f, 0.6f), agent.Velocity, Close);
        Assert.Equal(1.06f, position.Z, 4);

        // Unlimited, 21 steps would reach 12.6; the limit of 4 takes hold at the seventh step,
        // where 4.2 would exceed it. The target is far enough away that braking plays no part yet.
        for (int i = 0; i < 20; i++) agent.Step(ref position, ref rotation, 0.1f);
        Assert.Equal(4f, agent.Velocity.Length(), 4);
    }

    [Fact]
    public void Turns_toward_its_way_at_its_angular_speed()
    {
        var mesh = NavMeshBuilder.Build([Floor(Vector3.Zero, 40f, 40f)]);
        var agent = new NavAgentMotion { AngularSpeed = 90f, Acceleration = 100f };
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        agent.SetDestination(mesh, position, new Vector3(15f, 0f, 0f));

        agent.Step(ref position, ref rotation, 0.1f);
        // The way leads along +x, a yaw of 90. At 90 degrees per second a step of 0.1 turns 9
        // degrees, so ten steps complete the turn.
        Assert.Equal(9f, Yaw(rotation), 3);
        for (int i = 0; i < 9; i++) agent.Step(ref position, ref rotation, 0.1f);
        Assert.Equal(90f, Yaw(rotation), 3);
        // Turning is for looks: the agent went straight along its path from the first frame.
        Assert.Equal(0f, position.Z, 5);
    }

    [Fact]
    public void Follows_a_leader_whose_position_is_its_destination_every_frame()
    {
        var mesh = NavMeshBuilder.Build(SteppedCourse());
        var agent = new NavAgentMotion { Acceleration = 200f };
        var position = new Vector3(0f, 0f, 0.5f);
        var rotation = Quaternion.Identity;
        var leader = new Vector3(0f, 0f, 3f);

        // The leader covers 300 × 0.05 = 15 units and ends at z = 18, before the step at 19.5, so
        // the whole chase is on level ground.
        for (int frame = 0; frame < 300; frame++)
        {
            leader.Z += 3f * Dt;
            Assert.True(agent.SetDestination(mesh, position, leader));
            // SetDestination has to come first because it refreshes the distance read here. From
            // two units apart onward the speed is capped at 20.
            agent.Speed = 10f * MathF.Min(agent.RemainingDistance, 2f);
            agent.Step(ref position, ref rotation, Dt);
        }

        // Closing in at ten units per second per unit apart, it settles 0.3 behind a leader moving at 3
        // when it sets its speed, 0.25 after its own step.
        Assert.Equal(0.25f, leader.Z - position.Z, 0.01f);
    }

    [Fact]
    public void Following_a_moving_destination_allocates_nothing()
    {
        var mesh = NavMeshBuilder.Build(SteppedCourse());
        var agent = new NavAgentMotion { Speed = 5f };
        var position = new Vector3(0f, 0f, 0.5f);
        var rotation = Quaternion.Identity;
        var leader = new Vector3(0f, 0f, 6f);
        // The longest route is planned before counting starts, so whatever storage it needs is not
        // charged to the loop.
        agent.SetDestination(mesh, position, new Vector3(3f, 0.5f, 39f));

        // The counter is per thread, so tests running on other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 200; frame++)
        {
            leader.Z += 0.1f;
            agent.SetDestination(mesh, position, leader);
            agent.Step(ref position, ref rotation, Dt);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void The_same_course_and_orders_give_the_same_motion()
    {
        // Each call builds its own mesh and agent, so the two runs share no state that could make
        // them agree or differ.
        static List<(Vector3, Quaternion)> Trace()
        {
            var mesh = NavMeshBuilder.Build(SteppedCourse());
            var agent = new NavAgentMotion { Speed = 7f, Acceleration = 9f, AngularSpeed = 200f, StoppingDistance = 0.3f };
            var position = new Vector3(-1.5f, 0f, 1f);
            var rotation = Quaternion.Identity;
            var trace = new List<(Vector3, Quaternion)>();
            for (int frame = 0; frame < 600; frame++)
            {
                // The target jumps at frame 200 to cover replanning in motion. x = -1 lies half a
                // unit outside the last piece, whereas x = 3 lies on it.
                agent.SetDestination(mesh, position, new Vector3(frame < 200 ? -1f : 3f, 0.5f, 38f));
                agent.Step(ref position, ref rotation, Dt);
                trace.Add((position, rotation));
            }
            return trace;
        }

        // The traces are compared exactly, without a tolerance, so even a last-digit difference in
        // one frame fails.
        Assert.Equal(Trace(), Trace());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-3f)]
    [InlineData(float.PositiveInfinity)]
    public void Unusable_settings_read_as_zero(float value)
    {
        // Infinity is treated like NaN and negative numbers: the setters store zero, not the
        // largest usable value.
        var agent = new NavAgentMotion { Speed = value, Acceleration = value, AngularSpeed = value, StoppingDistance = value };

        Assert.Equal((0f, 0f, 0f, 0f), (agent.Speed, agent.Acceleration, agent.AngularSpeed, agent.StoppingDistance));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_step_without_elapsed_time_changes_nothing(float dt)
    {
        var mesh = NavMeshBuilder.Build([Run(0f, 10f)]);
        var agent = new NavAgentMotion();
        var position = new Vector3(0f, 0f, 1f);
        var rotation = Quaternion.Identity;
        agent.SetDestination(mesh, position, new Vector3(0f, 0f, 9f));

        agent.Step(ref position, ref rotation, dt);

        Assert.Equal(new Vector3(0f, 0f, 1f), position);
        // The path must survive the ignored step as well: from z = 1 to z = 9 there are still 8
        // units left.
        Assert.Equal(8f, agent.RemainingDistance, 4);
    }
}
