namespace GameEngine.Desktop.Tests.Smoke;

/// <summary>Window probes run one at a time: each opens a real window on the shared screen.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopWindowCollection
{
    public const string Name = "desktop window";
}
