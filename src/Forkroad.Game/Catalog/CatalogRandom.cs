using Forkroad.Engine;

namespace Forkroad.Game.Catalog;

/// <summary>Where a catalog's random draws come from when none was given: the rules stream of the running host.</summary>
internal static class CatalogRandom
{
    // One stream per thread: tools without a host may load catalogs on several threads at once.
    private static readonly ThreadLocal<IRandomSource> Fallback = new(SeededRandom.FromTime);

    public static IRandomSource Resolve(IRandomSource? given)
    {
        if (given is not null)
            return given;
        var host = GameHost.Current;
        if (host is not null)
            return host.Platform.Random;
        // Only tools run catalogs without a host; they do not need a reproducible sequence.
        return Fallback.Value!;
    }
}
