/*
 * Checks which remote versions AppUpdateService counts as newer than the current one.
 */
using Pellwick.Game.Home.Update;

namespace Pellwick.Game.Tests.Home.Update;

public sealed class AppVersionTests
{
    /// <summary>
    /// Parts compare as numbers, so 1.9.0 is below 1.17.0. A fourth part does not count, and fewer
    /// than three parts on either side gives false.
    /// </summary>
    [Theory]
    [InlineData("1.17.1", "1.17.0", true)]
    [InlineData(" \uFEFF1.18.0\n", "1.17.9", true)]
    [InlineData("2.0.0.1", "1.99.99", true)]
    [InlineData("1.17.0.9", "1.17.0", false)]
    [InlineData("1.17.0", "1.17.0", false)]
    [InlineData("1.9.0", "1.17.0", false)]
    [InlineData("1.18", "1.17.0", false)]
    [InlineData("1.18.0", "1.17", false)]
    [InlineData("<html>", "1.17.0", false)]
    [InlineData("1.-1.0", "1.0.0", false)]
    [InlineData(null, "1.17.0", false)]
    public void Only_a_greater_release_of_three_parts_is_newer(string? remote, string current, bool newer) =>
        Assert.Equal(newer, AppUpdateService.IsRemoteAppVersionNewer(remote, current));
}
