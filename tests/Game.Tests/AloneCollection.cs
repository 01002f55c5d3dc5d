namespace HavocForge.Game.Tests;

/// <summary>Tests that read the whole process (its managed heap) run in this collection: alone, after the others, so that no other test's objects come and go meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
