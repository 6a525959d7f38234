namespace Pellwick.Engine.Tests.Assets;

public sealed class AssetJsonTests
{
    // A window runs it while it opens, with no game yet: a sample that no longer fits its type fails here.
    [Fact]
    public async Task TheWarmUpReadsItsSamplesOnAnotherThreadWithoutAGame() => await Task.Run(AssetJson.WarmUp);
}
