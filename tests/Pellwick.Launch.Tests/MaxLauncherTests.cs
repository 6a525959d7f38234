/*
 * Checks two pure helpers of the advert start: how the library's answer is read, and which
 * attribution is passed on to it.
 */
using Pellwick.Launch.Modules;

namespace Pellwick.Launch.Tests;

public sealed class MaxLauncherTests
{
    /// <summary>
    /// Success is the default for JSON that can be read. A missing "success" or a bare list passes,
    /// while false, a word that is no boolean, or broken JSON fails.
    /// </summary>
    [Theory]
    [InlineData("""{"success":true}""", true)]
    [InlineData("""{"success":"True"}""", true)]
    [InlineData("""{"errorMessage":"late"}""", true)]
    [InlineData("[]", true)]
    [InlineData("""{"success":false,"errorMessage":"no bridge"}""", false)]
    [InlineData("""{"success":"maybe"}""", false)]
    [InlineData("{not json", false)]
    public void OnlyAnAnswerThatSaysItFailedOrCannotBeReadTurnsAdvertsOff(string answer, bool success) =>
        Assert.Equal(success, MaxLauncher.IsInitializationSuccess(answer));

    /// <summary>
    /// A blank campaign counts as unknown, and with nothing known the result is null rather than an
    /// empty set.
    /// </summary>
    [Theory]
    [InlineData(null, " ", null)]
    [InlineData("search", null, "mediaSource=search")]
    [InlineData("search", "spring", "mediaSource=search,afCampaign=spring")]
    public void TheLibraryHearsOnlyTheAttributionThatIsKnown(string? media, string? campaign, string? sent) =>
        Assert.Equal(
            sent,
            MaxLauncher.AttributionData(media, campaign) is { } data
                ? string.Join(',', data.Select(pair => $"{pair.Key}={pair.Value}"))
                : null
        );
}
