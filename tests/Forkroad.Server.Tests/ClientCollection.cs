namespace Forkroad.Server.Tests;

/// <summary>The game's host and services are process-wide, so the client tests run alone, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClientCollection
{
    public const string Name = "game client";
}
