namespace Pellwick.Engine.Tests.Drawing;

/// <summary>
/// Tests that count the atlas's pages or set the rasters' budget, which every drawing in the process shares: they run
/// alone, so that no other test's drawing adds pages or frees rasters under them. They may run at any point among the
/// others, and let go of what those drew before they count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RasterCollection
{
    public const string Name = "Rasters";
}
