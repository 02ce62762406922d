using Velkit;

/// <summary>
/// The autopilot's choice of lane: where across the course the runner should be now. It looks a
/// couple of seconds ahead and goes for the best thing it can still reach — a waiting fairy above
/// all, then stars, then coins — keeps clear of the edges, and of any dragon it has no fairy to pay
/// with. Courses are read as running along +z, as the shipped stages do.
/// </summary>
internal sealed class AutopilotPilot
{
    /// <summary>How far ahead (units) the pilot plans: about two seconds of running.</summary>
    public const float LOOK_AHEAD = 15f;

    /// <summary>Kept between the runner's middle and an edge: the side dead lines start half a unit past it.</summary>
    public const float EDGE_MARGIN = 0.9f;

    /// <summary>Sideways speed the pilot counts on when it judges what it can still reach.</summary>
    public const float REACH_SPEED = 5f;

    public const float FAIRY_VALUE = 10f;
    public const float STAR_VALUE = 6f;
    public const float COIN_VALUE = 1f;

    /// <summary>Room kept beside a dragon's block: the runner's radius and some.</summary>
    private const float DRAGON_CLEARANCE = 0.4f + 0.6f;

    private const float PICKUP_REACH = 0.9f;

    private readonly AutopilotCourse _course;

    public AutopilotPilot(AutopilotCourse course) => _course = course;

    /// <summary>The x the runner should steer to, given where it is and how fast the base carries it.</summary>
    public float ChooseLane(float runnerX, float runnerZ, float forwardSpeed, int fairiesInHand)
    {
        float speed = MathF.Max(forwardSpeed, 1f);
        float bestScore = 0f;
        float target = 0f;
        bool found = false;

        var fairies = _course.Fairies;
        for (int i = 0; i < fairies.Count; i++)
        {
            var f = fairies[i];
            if (f.IsDestroyed || f.isInit) continue;
            Consider(f.Transform.Position.X, f.Transform.Position.Z, FAIRY_VALUE, CourseTemplates.FAIRY_REACH);
        }
        var stars = _course.Stars;
        for (int i = 0; i < stars.Count; i++)
        {
            var s = stars[i];
            if (s.IsDestroyed || s.Collected) continue;
            Consider(s.Transform.Position.X, s.Transform.Position.Z, STAR_VALUE, CourseTemplates.STAR_REACH);
        }
        var coins = _course.Coins;
        for (int i = 0; i < coins.Count; i++)
        {
            var c = coins[i];
            if (c.IsDestroyed || c.Collected) continue;
            Consider(c.Transform.Position.X, c.Transform.Position.Z, COIN_VALUE, CourseTemplates.COIN_REACH);
        }

        if (!found) target = 0f;
        target = KeepOnCourse(target, runnerZ);
        if (fairiesInHand == 0) target = AvoidDragons(target, runnerX, runnerZ);
        return target;

        void Consider(float x, float z, float value, float reach)
        {
            float ahead = z - runnerZ;
            if (ahead < -0.3f || ahead > LOOK_AHEAD) return;
            float time = MathF.Max(ahead, 0f) / speed;
            float lateral = MathF.Abs(x - runnerX);
            if (lateral > REACH_SPEED * time + reach + PICKUP_REACH) return;
            if (fairiesInHand == 0 && BlockedByDragon(x, z)) return;
            if (!_course.WalkableAt(z, out float xMin, out float xMax) || x < xMin + EDGE_MARGIN - reach || x > xMax - EDGE_MARGIN + reach) return;
            // Nearer and bigger first; a long swing costs a little.
            float score = value / (1f + 0.12f * MathF.Max(ahead, 0f)) / (1f + 0.05f * lateral);
            if (score <= bestScore) return;
            bestScore = score;
            target = x;
            found = true;
        }
    }

    private float KeepOnCourse(float x, float z)
    {
        // The narrowest walkable stretch over the next few units decides.
        float min = float.MinValue, max = float.MaxValue;
        for (float dz = 0f; dz <= 4f; dz += 1f)
        {
            if (!_course.WalkableAt(z + dz, out float a, out float b)) continue;
            min = MathF.Max(min, a);
            max = MathF.Min(max, b);
        }
        if (min == float.MinValue) return x;
        min += EDGE_MARGIN;
        max -= EDGE_MARGIN;
        return min > max ? (min + max) * 0.5f : Math.Clamp(x, min, max);
    }

    private bool BlockedByDragon(float x, float z)
    {
        var dragons = _course.Dragons;
        for (int i = 0; i < dragons.Count; i++)
        {
            var d = dragons[i];
            if (!IsThreat(d)) continue;
            var p = d.Transform.Position;
            float half = CourseTemplates.DragonBlock.X * 0.5f + DRAGON_CLEARANCE;
            if (MathF.Abs(z - p.Z) < 3f && MathF.Abs(x - p.X) < half) return true;
        }
        return false;
    }

    /// <summary>Moves the lane out of the block of any dragon ahead, to whichever free side is nearer.</summary>
    private float AvoidDragons(float target, float runnerX, float runnerZ)
    {
        var dragons = _course.Dragons;
        for (int i = 0; i < dragons.Count; i++)
        {
            var d = dragons[i];
            if (!IsThreat(d)) continue;
            var p = d.Transform.Position;
            float ahead = p.Z - runnerZ;
            if (ahead < -CourseTemplates.DragonBlock.Z || ahead > LOOK_AHEAD) continue;
            float half = CourseTemplates.DragonBlock.X * 0.5f + DRAGON_CLEARANCE;
            float left = p.X - half, right = p.X + half;
            if (target <= left || target >= right)
            {
                // Heading past it already; only a lane that crosses its block near it needs changing.
                bool crosses = (runnerX - p.X) * (target - p.X) < 0f && ahead < 8f;
                if (!crosses) continue;
            }
            float toLeft = MathF.Abs(runnerX - left), toRight = MathF.Abs(runnerX - right);
            float l = KeepOnCourse(left, p.Z), r = KeepOnCourse(right, p.Z);
            bool leftFree = l <= left + 1e-3f, rightFree = r >= right - 1e-3f;
            if (leftFree && (!rightFree || toLeft <= toRight)) target = l;
            else if (rightFree) target = r;
            else target = toLeft <= toRight ? l : r;
        }
        return target;
    }

    /// <summary>A dragon still standing and blocking (its box not yet switched off by an encounter).</summary>
    private static bool IsThreat(DragonScript d)
    {
        if (d.IsDestroyed || !d.Owner.ActiveInHierarchy) return false;
        var box = d.GetComponent<GameEngine.Physics.BoxCollider>();
        return box != null && box.Enabled;
    }
}
