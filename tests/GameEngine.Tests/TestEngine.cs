/*
 * Wires an engine, its host and a log sink together for tests, with a seed of 1 unless one is
 * given; tests advance it by calling Step.
 */
using GameEngine.Core;
using GameEngine.Diagnostics;
using GameEngine.Hosting;
using GameEngine.Storage;

namespace GameEngine.Tests;

/// <summary>A headless engine with captured log lines and an in-memory store.</summary>
internal sealed class TestEngine
{
    public TestEngine(int seed = 1)
    {
        // Created first because the engine's logger writes into it.
        Capture = new CaptureLogSink();
        Engine = new Engine(new EngineOptions { Log = new Logger(Capture), Prefs = new MemoryPreferenceStore(), Seed = seed });
        Host = new HeadlessHost(Engine);
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public CaptureLogSink Capture { get; }

    public void Step(int frames = 1) => Host.Step(frames);
}
