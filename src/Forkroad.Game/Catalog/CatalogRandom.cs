using Forkroad.Engine;

namespace Forkroad.Game.Catalog;

/// <summary>Where a catalog's random draws come from when none was given: the rules stream of the running host.</summary>
internal static class CatalogRandom
{
    private static IRandomSource? _fallback;

    public static IRandomSource Resolve(IRandomSource? given)
    {
        if (given is not null)
            return given;
        var host = GameHost.Current;
        if (host is not null)
            return host.Platform.Random;
        // Only tools run catalogs without a host; they do not need a reproducible sequence.
        return _fallback ??= SeededRandom.FromTime();
    }
}
