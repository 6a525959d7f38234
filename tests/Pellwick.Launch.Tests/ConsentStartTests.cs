/*
 * Checks how the stored purpose consents, one character for each purpose, decide on ads and reach
 * the launch's report.
 */
using Pellwick.Launch.Modules;

namespace Pellwick.Launch.Tests;

public sealed class ConsentStartTests : LaunchTest
{
    /// <summary>
    /// "1011" lacks only purpose two and is enough. "1101" lacks three, and "101" ends before four,
    /// which counts as a refusal.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("1011", true)]
    [InlineData("1111111111", true)]
    [InlineData("1101", false)]
    [InlineData("101", false)]
    [InlineData("x01 1", false)]
    public void AnOlderRecordConsentsToAdsOnlyWithPurposesOneThreeAndFour(string consents, bool granted) =>
        Assert.Equal(granted, TcfConsentReader.IsLegacyTcfConsentGranted(consents));

    [Theory]
    [InlineData("")]
    [InlineData("1011")]
    public void TheConsentReportCarriesTheStoredPurposeConsents(string consents)
    {
        Settings.Set(TcfConsentReader.SettingName, consents);
        Launch();

        var reports = Reported("gdpr_consents");
        Assert.NotEmpty(reports);
        Assert.All(reports, fields => Assert.Equal(consents, fields["purpose_consents"]));
    }
}
