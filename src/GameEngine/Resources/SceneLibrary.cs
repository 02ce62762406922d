using GameEngine.Core;

namespace GameEngine.Resources;

/// <summary>Scenes by name: code that builds a scene's objects into the engine.</summary>
public sealed class SceneLibrary
{
    private readonly Dictionary<string, Action<Engine>> _builders = new();

    public void Register(string name, Action<Engine> build) => _builders[name] = build;

    public bool TryGet(string name, out Action<Engine> build) => _builders.TryGetValue(name, out build!);

    public IEnumerable<string> Names => _builders.Keys;
}
