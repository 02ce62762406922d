using System.Globalization;
using System.Numerics;
using FairyTrail.Art;
using GameEngine.Audio;
using GameEngine.Navigation;
using GameEngine.Physics;
using GameEngine.Rendering;
using GameEngine.Scene;

/// <summary>
/// Turns a read stage file into the stage template: a root named after the stage that carries the
/// run state machine and the navigation-mesh surface, the course pieces, what stands on them, the
/// dead lines and the "Base" with its camera. Faults the parser cannot see (a base in mid-air, a gap
/// the base cannot cross, a stage with no finish) stop the build with the line and field at fault.
/// </summary>
/// <remarks>
/// World layout: x right, y up, z forward along the course; a piece's y is the height of its walking
/// surface. Every course piece is a box object tagged "Floor" whose trigger reaches 2 units below the
/// surface, where the base's own trigger rides, so the base sees floor pieces and nothing else, and
/// 2.5 units above it, where the runner is.
/// </remarks>
internal sealed class StageBuilder
{
    public const string BASE_NAME = StageLevelControllerScript.BASE_NAME;
    public const string DEST_NAME = "dest";
    public const string CAMERA_NAME = "Main Camera";
    public const string GOAL_EFFECT_NAME = "GoalEffect";
    public const string FLOWER_POINT = FlowerBloomScript.FLOWER_POINT_NAME;

    private const float TRIGGER_BELOW = 2f;
    private const float TRIGGER_ABOVE = 2.5f;
    private const float TOUCH_TOLERANCE = 0.05f;
    private const float MAX_RISE = 0.6f; // the navigation mesh's climb height

    // The base's trigger rides under the walking surface and reaches 1.5 units ahead of the base, so
    // the next piece takes over before the base has to brake for its current point.
    private static readonly Vector3 BaseTriggerCenter = new(0f, -1f, 0.5f);
    private static readonly Vector3 BaseTriggerSize = new(1f, 1f, 2f);

    private readonly StageFile _file;
    private readonly CourseKit _kit;
    private readonly List<Surface> _surfaces = new();
    private readonly Dictionary<string, int> _counters = new();
    private SceneObject _root = null!;
    private SceneObject _course = null!;
    private SceneObject? _firstDest;
    private float _courseEnd;
    private int _fairyCount;

    private StageBuilder(StageFile file, CourseKit kit)
    {
        _file = file;
        _kit = kit;
    }

    /// <summary>A walkable top: the stretch it covers, its height, and the line that made it.</summary>
    private readonly record struct Surface(float XMin, float XMax, float ZMin, float ZMax, float Top, StagePiece Piece, SceneObject Floor);

    /// <summary>Builds the stage; a fault stops it with a <see cref="StageFileException"/>.</summary>
    public static SceneObject Build(StageFile file, string stageName, CourseKit kit)
    {
        if (!file.IsValid) throw new StageFileException(file.Errors[0]);
        return new StageBuilder(file, kit).BuildRoot(stageName);
    }

    private SceneObject BuildRoot(string stageName)
    {
        _root = new SceneObject(stageName);
        // The run state machine comes first so that it sees the first touch before the runner does.
        _root.AddComponent(new GameMainScript());
        _root.AddComponent(new NavMeshSurface { ChildrenOnly = true });
        _root.AddComponent(new NavMeshScript());

        _course = Group("Course");
        var fairies = Group("Fairies");
        var pickups = Group("Pickups");
        var dragons = Group("Dragons");
        var deadLines = Group("DeadLines");

        StagePiece? lastCourse = null;
        foreach (var piece in _file.Pieces)
        {
            switch (piece.Kind)
            {
                case StageSchema.FLOOR: CheckJoins(piece, lastCourse); Floor(piece); lastCourse = piece; break;
                case StageSchema.MAGIC: CheckJoins(piece, lastCourse); Magic(piece); lastCourse = piece; break;
                case StageSchema.STAIRS: CheckJoins(piece, lastCourse); Stairs(piece); lastCourse = piece; break;
                case StageSchema.GOAL: CheckJoins(piece, lastCourse); Goal(piece); lastCourse = piece; break;
            }
        }
        if (_file.First(StageSchema.GOAL) == null && _file.First(StageSchema.CLEAR_LINE) == null)
            throw Fault(null, null, "the stage has no finish; give it a goal line (after goal stairs) or a clearline");

        foreach (var piece in _file.Pieces)
        {
            switch (piece.Kind)
            {
                case StageSchema.FAIRY: Fairy(piece, fairies); break;
                case StageSchema.COIN: Pickup(piece, pickups, CourseTemplates.COIN, "Coin", piece.Number("x"), piece.Number("z")); break;
                case StageSchema.COINS: CoinLine(piece, pickups); break;
                case StageSchema.STAR: Pickup(piece, pickups, CourseTemplates.STAR, "Star", piece.Number("x"), piece.Number("z")); break;
                case StageSchema.DRAGON: Dragon(piece, dragons); break;
                case StageSchema.DEAD_LINE: DeadLine(piece, deadLines); break;
                case StageSchema.CLEAR_LINE: ClearLine(piece); break;
                case StageSchema.WALL: Wall(piece); break;
            }
        }

        Scenery();
        Base(_file.First(StageSchema.BASE)!, _file.First(StageSchema.CAMERA)!);
        return _root;
    }

    // ---- Course pieces ----

    private void Floor(StagePiece p)
    {
        var (z0, z1) = p.Span("z");
        float x = p.Number("x"), width = Width(p);
        float y = p.Has("y") ? p.Number("y") : HeightBefore(x, z0);
        var floor = FloorPiece(p, "Floor", x, y, z0, z1, width, p.Vector("dest", new Vector3(x, y, z1)));
        Solid(floor, width, z1 - z0, CourseTuning.SLAB_THICKNESS);
        CourseLooks.FloorPiece(width, z1 - z0).SetParent(floor);
    }

    /// <summary>
    /// An open span that a fairy lays: its trigger starts <c>lead</c> units early so the fairy lands
    /// before the runner arrives; its child "Floor" stays open (collider off) until then; a pit under
    /// it fails a runner that falls in before it could drift back onto the next slab.
    /// </summary>
    private void Magic(StagePiece p)
    {
        var (z0, z1) = p.Span("z");
        float x = p.Number("x"), width = Width(p), length = z1 - z0;
        float y = p.Has("y") ? p.Number("y") : HeightBefore(x, z0);
        float lead = p.Number("lead", CourseTuning.MAGIC_LEAD);
        if (lead < 0f) throw p.ToFault("lead", "must be 0 or more");
        var magic = FloorPiece(p, "MagicFloor", x, y, z0, z1, width, p.Vector("dest", new Vector3(x, y, z1)), lead);
        magic.AddComponent(new MagicFloorScript());
        magic.AddComponent(new AudioSource(new AudioClip("MagicFloor", SynthKind.Chime)));

        // The look brings the child "Floor" (its see-through slab) and "flowerpoint" 1 unit above the middle.
        LookParts.Adopt(magic, CourseLooks.MagicFloor(width, length), Vector3.Zero);
        var open = magic.FindChild("Floor") ?? Child(magic, "Floor", Vector3.Zero);
        if (magic.FindChild(FLOWER_POINT) == null) Child(magic, FLOWER_POINT, new Vector3(0f, FairyScript.BASE_DISTANCE, 0f));
        float t = CourseTuning.SLAB_THICKNESS;
        // Its solid top at the walking surface, wherever the look put the slab's own origin.
        var centre = new Vector3(0f, -t * 0.5f, 0f) - open.Transform.LocalPosition;
        open.AddComponent(new BoxCollider { Size = new Vector3(width, t, length), Center = centre, Enabled = false });
        open.AddComponent(new NavMeshSourceBox { Size = new Vector3(width, t, length), Center = centre });

        var pit = Child(magic, "Pit", Vector3.Zero);
        pit.AddComponent(new DeadLineScript());
        float pitHeight = 3f;
        pit.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(width, pitHeight, length),
            Center = new Vector3(0f, -CourseTuning.PIT_DEPTH - pitHeight * 0.5f, 0f),
        });
    }

    /// <summary>Goal steps, each a floor piece one <c>rise</c> higher than the last, with a flower point and a "cube" to colour.</summary>
    private void Stairs(StagePiece p)
    {
        float z0 = p.Number("z"), x = p.Number("x"), width = Width(p);
        float y = p.Has("y") ? p.Number("y") : HeightBefore(x, z0);
        float depth = p.Number("depth", CourseTuning.STAIR_DEPTH);
        float rise = p.Number("rise", CourseTuning.STAIR_RISE);
        if (depth <= 0f) throw p.ToFault("depth", "must be above 0");
        if (rise < 0f || rise > MAX_RISE) throw p.ToFault("rise", "must be from 0 to " + Num(MAX_RISE) + ", so the base can climb it");
        int steps = p.Count("steps");
        for (int i = 0; i < steps; i++)
        {
            float top = y + (i + 1) * rise;
            float s0 = z0 + i * depth, s1 = s0 + depth;
            var step = FloorPiece(p, "GoalStair", x, top, s0, s1, width, new Vector3(x, top, s1));
            step.AddComponent(new GoalStairScript());
            step.AddComponent(new AudioSource(new AudioClip("GoalStair", SynthKind.Chime)));
            // The block reaches from under the floor before the stairs up to this step's top; the look
            // brings the child "cube" (its centre halfway up) and "flowerpoint" 1 unit above the top.
            float height = top - y + CourseTuning.SLAB_THICKNESS;
            LookParts.Adopt(step, CourseLooks.GoalStairStep(i, width, depth, height), new Vector3(0f, -height, 0f));
            var cube = step.FindChild("cube") ?? Child(step, "cube", new Vector3(0f, -height * 0.5f, 0f));
            if (step.FindChild(FLOWER_POINT) == null) Child(step, FLOWER_POINT, new Vector3(0f, FairyScript.BASE_DISTANCE, 0f));
            var centre = new Vector3(0f, -height * 0.5f, 0f) - cube.Transform.LocalPosition;
            cube.AddComponent(new BoxCollider { Size = new Vector3(width, height, depth), Center = centre });
            cube.AddComponent(new NavMeshSourceBox { Size = new Vector3(width, height, depth), Center = centre });
        }
    }

    /// <summary>The goal platform: its start ends the run (<see cref="GoalEndScrirpt"/>) under the goal arch.</summary>
    private void Goal(StagePiece p)
    {
        float z0 = p.Number("z"), x = p.Number("x"), width = Width(p);
        float length = p.Number("length", CourseTuning.GOAL_LENGTH);
        if (length < 2f) throw p.ToFault("length", "must be at least 2");
        float y = p.Has("y") ? p.Number("y") : HeightBefore(x, z0);
        var goal = FloorPiece(p, "Goal", x, y, z0, z0 + length, width, new Vector3(x, y, z0 + length - 1f));
        Solid(goal, width, length, CourseTuning.SLAB_THICKNESS);
        CourseLooks.FloorPiece(width, length).SetParent(goal);

        var end = Child(goal, "GoalEnd", new Vector3(0f, 0f, -length * 0.5f + 0.5f));
        end.AddComponent(new GoalEndScrirpt());
        end.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, 3f, 1f), Center = new Vector3(0f, 1.5f, 0f) });
        CourseLooks.GoalArch(width).SetParent(end);
    }

    /// <summary>A finish that clears the stage at once, by stage number; it reaches only above the floor, where the runner is.</summary>
    private void ClearLine(StagePiece p)
    {
        float z = p.Number("z"), x = p.Number("x"), width = Width(p);
        float length = p.Number("length", 1f);
        if (length <= 0f) throw p.ToFault("length", "must be above 0");
        float y = p.Has("y") ? p.Number("y") : SurfaceAt(p, x, z, "z");
        var line = new SceneObject("ClearLine" + Next("ClearLine"));
        line.SetParent(_course);
        line.Transform.LocalPosition = new Vector3(x, y, z);
        line.AddComponent(new ClearScript());
        line.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width + 2f, 3f, length), Center = new Vector3(0f, 1.5f, 0f) });
        _kit.Looks.ClearRibbon(line, width);
    }

    /// <summary>A low solid fence: it stops the runner without failing the run.</summary>
    private void Wall(StagePiece p)
    {
        var (x0, x1) = p.Span("x");
        var (z0, z1) = p.Span("z");
        float height = p.Number("height", CourseTuning.WALL_HEIGHT);
        if (height <= 0f) throw p.ToFault("height", "must be above 0");
        float xm = (x0 + x1) * 0.5f, zm = (z0 + z1) * 0.5f;
        float y = p.Has("y") ? p.Number("y") : SurfaceAt(p, xm, zm, "z");
        var wall = new SceneObject("Wall" + Next("Wall"));
        wall.SetParent(_course);
        wall.Transform.LocalPosition = new Vector3(xm, y, zm);
        var size = new Vector3(x1 - x0, height, z1 - z0);
        wall.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, height * 0.5f, 0f) });
        wall.AddComponent(new MeshRenderer(MeshShape.Box(size, new Vector3(0f, height * 0.5f, 0f)), _kit.Looks.Fence));
    }

    // ---- What stands on the course ----

    private void Fairy(StagePiece p, SceneObject group)
    {
        float x = p.Number("x"), z = p.Number("z");
        float y = p.Has("y") ? p.Number("y") : SurfaceAt(p, x, z, "x");
        // Each fairy wears its own colour, in the palette's order along the course.
        var fairy = CourseTemplates.Fairy(_kit, _fairyCount++);
        fairy.Name = "Fairy" + Next("Fairy");
        Put(fairy, group, new Vector3(x, y, z), Facing.Runner);
    }

    private void Dragon(StagePiece p, SceneObject group)
    {
        float x = p.Number("x"), z = p.Number("z");
        float y = p.Has("y") ? p.Number("y") : SurfaceAt(p, x, z, "x");
        Place(p, CourseTemplates.DRAGON, "Dragon", group, new Vector3(x, y, z), Facing.Runner);
    }

    private void CoinLine(StagePiece p, SceneObject group)
    {
        var (x0, x1) = p.Span("x");
        var (z0, z1) = p.Span("z");
        int count = p.Count("count");
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0f : i / (float)(count - 1);
            Pickup(p, group, CourseTemplates.COIN, "Coin", x0 + (x1 - x0) * t, z0 + (z1 - z0) * t);
        }
    }

    private void Pickup(StagePiece p, SceneObject group, string template, string name, float x, float z)
    {
        float y = p.Has("y") ? p.Number("y") : SurfaceAt(p, x, z, "x");
        Place(p, template, name, group, new Vector3(x, y, z), Facing.Runner);
    }

    private void DeadLine(StagePiece p, SceneObject group)
    {
        var (x0, x1) = p.Span("x");
        var (y0, y1) = p.Span("y");
        var (z0, z1) = p.Span("z");
        var line = new SceneObject("DeadLine" + Next("DeadLine"));
        line.SetParent(group);
        line.Transform.LocalPosition = new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f);
        line.AddComponent(new DeadLineScript());
        line.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(x1 - x0, y1 - y0, z1 - z0) });
    }

    // ---- The base and its camera ----

    private void Base(StagePiece b, StagePiece c)
    {
        float x = b.Number("x"), z = b.Number("z");
        float speed = b.Number("speed", CourseTuning.BASE_SPEED);
        if (speed <= 0f) throw b.ToFault("speed", "must be above 0");
        var under = SurfaceUnder(x, z) ?? throw b.ToFault("z", "the base stands on no floor piece at x=" + Num(x) + ", z=" + Num(z));

        var baseObj = Child(_root, BASE_NAME, new Vector3(x, under.Top, z));
        // Preset the first point, so the base heads off in the frame of the first touch.
        baseObj.AddComponent(new BaseScript { target = under.Floor.FindChild(DEST_NAME) ?? _firstDest });
        baseObj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        baseObj.AddComponent(new BoxCollider { IsTrigger = true, Center = BaseTriggerCenter, Size = BaseTriggerSize });
        baseObj.AddComponent(new NavMeshAgent
        {
            Speed = speed,
            Acceleration = CourseTuning.BASE_ACCELERATION,
            AngularSpeed = CourseTuning.BASE_ANGULAR_SPEED,
            StoppingDistance = 0f,
        });

        float fov = c.Number("fov", CourseTuning.CAMERA_FOV);
        if (fov < 20f || fov > 100f) throw c.ToFault("fov", "must be from 20 to 100 degrees");
        var at = c.Vector("at", Vector3.Zero);
        var look = c.Vector("look", Vector3.Zero);
        if (Vector3.DistanceSquared(at, look) < 1e-4f) throw c.ToFault("look", "must be a point other than the camera's own");
        var cam = Child(baseObj, CAMERA_NAME, at);
        cam.Transform.LocalRotation = Transform.LookRotation(look - at, Vector3.UnitY);
        cam.AddComponent(new Camera { FieldOfView = fov, SkyTop = Palette.SkyTop, SkyBottom = Palette.SkyBottom });
        // The celebration bursts round the base, where the runner stands; built hidden.
        var effect = CourseLooks.Celebration();
        effect.Name = GOAL_EFFECT_NAME;
        effect.SetParent(baseObj);
        effect.SetActive(false);
        cam.AddComponent(new MainCameraScript { goalEffect = effect });
    }

    private void Scenery()
    {
        float half = 40f;
        float length = _courseEnd + 80f;
        var water = Child(_root, "Water", new Vector3(0f, -4f, _courseEnd * 0.5f));
        water.AddComponent(new MeshRenderer(MeshShape.Plane(2f * half, length), _kit.Looks.Water));
    }

    // ---- Helpers ----

    private enum Facing { Course, Runner }

    /// <summary>A course piece: tagged "Floor", its trigger over the stretch (and the lead before it), its "dest".</summary>
    private SceneObject FloorPiece(StagePiece p, string name, float x, float top, float z0, float z1, float width, Vector3 dest, float lead = 0f)
    {
        if (width <= 0f) throw p.ToFault("width", "must be above 0");
        var piece = new SceneObject(name + Next(name)) { Tag = BaseScript.FLOOR_TAG };
        piece.SetParent(_course);
        float length = z1 - z0;
        piece.Transform.LocalPosition = new Vector3(x, top, (z0 + z1) * 0.5f);
        piece.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(width, TRIGGER_BELOW + TRIGGER_ABOVE, length + lead),
            Center = new Vector3(0f, (TRIGGER_ABOVE - TRIGGER_BELOW) * 0.5f, -lead * 0.5f),
        });
        var destObj = Child(piece, DEST_NAME, dest - piece.Transform.LocalPosition);
        _firstDest ??= destObj;
        _surfaces.Add(new Surface(x - width * 0.5f, x + width * 0.5f, z0, z1, top, p, piece));
        _courseEnd = MathF.Max(_courseEnd, z1);
        return piece;
    }

    private static void Solid(SceneObject piece, float width, float length, float thickness)
    {
        var box = new Vector3(width, thickness, length);
        var centre = new Vector3(0f, -thickness * 0.5f, 0f);
        piece.AddComponent(new BoxCollider { Size = box, Center = centre });
        piece.AddComponent(new NavMeshSourceBox { Size = box, Center = centre });
    }

    private SceneObject Place(StagePiece p, string template, string name, SceneObject group, Vector3 at, Facing facing)
    {
        var source = _kit.Template(template) ?? throw p.ToFault(null, "the " + name.ToLowerInvariant() + " template " + template + " is missing");
        var obj = ObjectCloner.Clone(source);
        obj.Name = name + Next(name);
        Put(obj, group, at, facing);
        return obj;
    }

    private static void Put(SceneObject obj, SceneObject group, Vector3 at, Facing facing)
    {
        obj.SetParent(group);
        obj.Transform.LocalPosition = at;
        if (facing == Facing.Runner) obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }

    /// <summary>A course piece must start where the course so far reaches, or the base cannot walk on.</summary>
    private void CheckJoins(StagePiece piece, StagePiece? previous)
    {
        if (previous == null) return;
        float start = piece.Kind is StageSchema.FLOOR or StageSchema.MAGIC ? piece.Span("z").From : piece.Number("z");
        float reach = float.MinValue;
        foreach (var s in _surfaces) reach = MathF.Max(reach, s.ZMax);
        if (start > reach + TOUCH_TOLERANCE)
            throw piece.ToFault("z", "leaves a gap from z=" + Num(reach) + " to z=" + Num(start) +
                                     " after the piece on line " + previous.Line.ToString(CultureInfo.InvariantCulture) +
                                     "; the base cannot cross a gap (an open span is a magic line)");
    }

    /// <summary>The height of the surface just before z at x, for a piece that carries the course on.</summary>
    private float HeightBefore(float x, float z) => SurfaceUnder(x, z - TOUCH_TOLERANCE)?.Top ?? 0f;

    private float SurfaceAt(StagePiece p, float x, float z, string field) =>
        SurfaceUnder(x, z)?.Top ?? throw p.ToFault(field, "stands on no floor piece at x=" + Num(x) + ", z=" + Num(z) + "; give it a y or move it onto the course");

    private Surface? SurfaceUnder(float x, float z)
    {
        Surface? best = null;
        foreach (var s in _surfaces)
        {
            if (x < s.XMin - TOUCH_TOLERANCE || x > s.XMax + TOUCH_TOLERANCE || z < s.ZMin - TOUCH_TOLERANCE || z > s.ZMax + TOUCH_TOLERANCE) continue;
            if (best == null || s.Top > best.Value.Top) best = s;
        }
        return best;
    }

    private static float Width(StagePiece p) => p.Number("width", CourseTuning.COURSE_WIDTH);

    private SceneObject Group(string name) => Child(_root, name, Vector3.Zero);

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    private string Next(string name)
    {
        _counters.TryGetValue(name, out int n);
        _counters[name] = ++n;
        return n.ToString(CultureInfo.InvariantCulture);
    }

    private StageFileException Fault(string? kind, string? field, string message) => new(new StageFileError(_file.Name, 0, kind, field, message));

    private static string Num(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}

internal static class StagePieceFaults
{
    public static StageFileException ToFault(this StagePiece piece, string? field, string message) => new(piece.Error(field, message));
}
