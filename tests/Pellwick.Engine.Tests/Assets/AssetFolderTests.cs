/*
 * Checks that a folder matches only as whole steps of a path with a slash after them, at any
 * depth, so a file's own name is no folder.
 */
using Pellwick.Engine.Assets;

namespace Pellwick.Engine.Tests.Assets;

public sealed class AssetFolderTests
{
    /// <summary>
    /// In "dicey/dice/x.png" the first match is part of a longer step, so the search must go on to
    /// the next. An empty folder matches only an empty step, as between two slashes.
    /// </summary>
    [Theory]
    [InlineData("events/dice/board.png", "events", true)]
    [InlineData("events/dice/board.png", "dice", true)]
    [InlineData("events/dice/board.png", "events/dice", true)]
    [InlineData("events/dice/board.png", "ice", false)]
    [InlineData("events/dice/board.png", "dic", false)]
    [InlineData("events/dice/board.png", "board.png", false)]
    [InlineData("events/dice/board.png", "events/d", false)]
    [InlineData("dicey/dice/x.png", "dice", true)]
    [InlineData("adice/dicex/x.png", "dice", false)]
    [InlineData("dice", "dice", false)]
    [InlineData("dice/", "dice", true)]
    [InlineData("a//b", "", true)]
    [InlineData("a/b", "", false)]
    public void AFolderIsAWholeStepOfThePath(string path, string folder, bool holds) =>
        Assert.Equal(holds, AssetPackage.IsInFolder(path, folder));
}
