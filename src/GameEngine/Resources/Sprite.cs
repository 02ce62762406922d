namespace GameEngine.Resources;

/// <summary>
/// A picture by resource path. The engine keeps only the handle and a description of the art
/// (<see cref="Art"/>, read by the backend, which draws or renders it); headless runs draw nothing.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, int width, int height, object? art = null)
    {
        Path = path;
        Width = width;
        Height = height;
        Art = art;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>What the backend draws: procedural art of the game's own kinds, or none.</summary>
    public object? Art { get; }

    public override string ToString() => Path;
}
