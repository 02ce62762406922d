using System.Runtime.InteropServices;
using GameEngine.Core;

namespace GameEngine.Audio;

/// <summary>
/// The sound requests of the last frame, in the order they were made. The backend reads
/// <see cref="Requests"/> after <see cref="Engine.RunFrame"/> and plays them; whatever is left is
/// cleared at the start of the next frame, so a run without sound (headless, tests) keeps nothing.
/// An idle frame allocates nothing.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioRequest> _requests = new();

    /// <summary>The engine's audio system, added if it has none yet.</summary>
    public static AudioSystem Of(Engine engine) =>
        engine.GetSystem<AudioSystem>() ?? engine.AddSystem(new AudioSystem());

    public ReadOnlySpan<AudioRequest> Requests => CollectionsMarshal.AsSpan(_requests);

    public int RequestCount => _requests.Count;

    /// <summary>Clears the requests once they are handled.</summary>
    public void ClearRequests() => _requests.Clear();

    internal void Enqueue(in AudioRequest request) => _requests.Add(request);

    protected internal override void ProcessInput()
    {
        // Requests live for one frame: the backend had its chance between the frames.
        if (_requests.Count > 0) _requests.Clear();
    }
}
