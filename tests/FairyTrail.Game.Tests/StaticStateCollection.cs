namespace FairyTrail.Game.Tests;

/// <summary>
/// Tests that touch process-wide state — the game's static holders (GlobalDataScript, LanguageScript
/// and the like) or Engine.Current, which every new engine replaces — join this collection with
/// [Collection(StaticStateCollection.Name)] so that they never run at the same time as each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "StaticState";
}
