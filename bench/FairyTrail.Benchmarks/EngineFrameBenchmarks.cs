/*
 * Setup fills one engine with the objects and runs ten frames before measuring, so start-up work
 * stays out of the result; each benchmark call then advances that same engine by one frame.
 */
using BenchmarkDotNet.Attributes;
using GameEngine.Core;
using GameEngine.Scene;
using GameEngine.Storage;

namespace FairyTrail.Benchmarks;

/// <summary>A steady frame of 1,000 shown objects, each with one trivial per-frame component.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Prefs = new MemoryPreferenceStore(), Seed = 1 });
        for (int i = 0; i < 1000; i++)
        {
            var o = new SceneObject("o" + i);
            o.AddComponent(new Spinner());
            _engine.Add(o);
        }
        for (int i = 0; i < 10; i++) _engine.RunFrame(1f / 60f); // everything has started
    }

    [Benchmark]
    public void SteadyFrame() => _engine.RunFrame(1f / 60f);

    private sealed class Spinner : Component
    {
        public float Angle;

        /// <summary>
        /// Adds a fixed 1 without reading the frame time, keeping the component's own work tiny
        /// beside the engine's per-object cost.
        /// </summary>
        protected internal override void Update() => Angle += 1f;
    }
}
