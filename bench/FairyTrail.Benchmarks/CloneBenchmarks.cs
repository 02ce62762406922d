/*
 * Setup builds one detached template tree, and each benchmark call copies it into the engine and
 * destroys the copy at once, so clones do not pile up from one call to the next.
 */
using BenchmarkDotNet.Attributes;
using GameEngine.Core;
using GameEngine.Scene;
using GameEngine.Storage;

namespace FairyTrail.Benchmarks;

/// <summary>Cloning a 200-object template into the running scene (and removing it again).</summary>
[MemoryDiagnoser]
public class CloneBenchmarks
{
    private Engine _engine = null!;
    private SceneObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Prefs = new MemoryPreferenceStore(), Seed = 1 });
        _template = new SceneObject("Stage");
        for (int piece = 0; piece < 40; piece++)
        {
            var floor = new SceneObject("Floor" + piece) { Tag = "Floor" };
            floor.SetParent(_template);
            floor.AddComponent(new Marker());
            for (int c = 0; c < 4; c++)
            {
                var child = new SceneObject("dest" + c);
                child.SetParent(floor);
                // Target refers to the child's own parent, an object inside the template, so the
                // tree carries 40 * 4 = 160 internal references for the clone to deal with.
                child.AddComponent(new Linked { Target = floor });
            }
        }
        // 1 root + 40 pieces + 160 children = 201 objects
    }

    [Benchmark]
    public void CloneAndRemove()
    {
        var clone = _engine.Instantiate(_template);
        // Removal is part of the measured time, so the result is the cost of the pair.
        _engine.DestroyImmediate(clone);
    }

    private sealed class Marker : Component
    {
        public int Value = 3;
    }

    private sealed class Linked : Component
    {
        public SceneObject? Target;
        public readonly List<SceneObject> Seen = new();
    }
}
