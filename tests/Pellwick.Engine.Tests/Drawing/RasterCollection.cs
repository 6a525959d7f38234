namespace Pellwick.Engine.Tests.Drawing;

/// <summary>
/// Tests that count the atlas's pages or set the rasters' budget, which every drawing in the process shares: they run
/// alone, after the others, so that no other test's drawing adds pages or frees rasters under them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RasterCollection
{
    public const string Name = "Rasters";
}
