/*
 * Checks which configuration a launch ends up with: the published, the cached or the built-in one.
 * Each test sets up the back end or the network, calls Launch from LoadingTest, then reads the
 * energy table and the config_version field. Launch restarts the core on the same disk, so what
 * one launch downloads is there for the next. A version ending in -0 marks the built-in
 * configuration.
 */
using Pellwick.Backend.Configuration;
using Pellwick.Backend.Http;
using Pellwick.Core.Configuration.Format;
using Pellwick.Core.Configuration.Variants;

namespace Pellwick.Backend.Tests.Configuration;

public sealed class RemoteConfigTests : LoadingTest
{
    static string? Version => Reporter.GetCommonField("config_version");

    /// <summary>
    /// The version number doubles as the energy cap, so the table itself tells which version was
    /// applied.
    /// </summary>
    static void Publish(int version) =>
        ConfigEndpoints.PublishEdited(version, "a1b2c3d4e5", $"MergeEnergyConfig_Main.MaxEnergyRecovery={version}");

    [Fact]
    public void ANewPlayerGetsItAtOnceAndAReturningOneAtTheNextLaunch()
    {
        Settings.Set("app.version", "1.4.2.9");
        Publish(57);
        Assert.InRange(Launch(isNew: true), 0.99, 1.1);
        // Built from three parts of the app version, the published number and the first seven
        // characters of the text given to Publish.
        Assert.Equal(("1.4.2-57-a1b2c3d", 57), (Version, Energy.MaxEnergyRecovery));

        Publish(56);
        // A returning player reads the cached 57 at once while 56 is fetched for the next launch;
        // the lower number is still taken.
        Launch(isNew: false);
        Assert.Equal(57, Energy.MaxEnergyRecovery);
        Launch(isNew: false);
        Assert.Equal(56, Energy.MaxEnergyRecovery);
        Assert.DoesNotContain(Events, sent => sent.Fields.GetValueOrDefault("type") == "Config-File");

        Settings.Set("app.version", "1.4.3");
        // The cached 56 was fetched under the earlier app version and is not used under the new
        // one.
        Launch(isNew: false);
        Assert.EndsWith("-0", Version);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ADamagedDownloadLeavesTheCacheAlone()
    {
        Publish(57);
        Launch(isNew: true);
        ConfigEndpoints.PublishDamaged(58);
        Launch(isNew: true);
        Assert.Equal(57, Energy.MaxEnergyRecovery);
        Assert.Contains("RequestInfo Downloaded cfg MD5 Error", Assert.Single(Errors));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void AnUnreadableBlobWithAGoodDigestGivesWayToTheBuiltInOne(int wrongCipher)
    {
        var blob = RemoteConfigMeta.Of(RemoteConfigMeta.BuiltIn()!.Unpack(), 57);
        // Changed after the blob is made, so its digest still holds and the fault shows only when
        // the cached blob is unpacked.
        blob.Flag = wrongCipher;
        LocalBackend.Current.Feature<ConfigEndpoints>().Publish(blob);
        Launch(isNew: true);
        Assert.EndsWith("-0", Version);
        Assert.True(Energy.MaxEnergyRecovery > 0);
        Assert.Contains(Errors, error => error.Contains("cached cfg is unreadable"));
    }

    [Theory]
    [InlineData(Connection.Silent, true, 6)]
    [InlineData(Connection.Silent, false, 0)]
    [InlineData(Connection.Offline, true, 1)]
    public void NetworkTroubleDelaysOnlyANewPlayer(Connection connection, bool isNew, double seconds)
    {
        NetworkFaults.Set(connection);
        Assert.InRange(Launch(isNew), seconds - 0.01, seconds + 0.1);
        Assert.Equal(!isNew, WasLoadedAtOnce);
        // Runs on well past the launch, so that an error logged late would be caught too.
        Host.Run(30);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AVisitorGetsTheOverlayAndNothingFromTheNetworkForGood()
    {
        Publish(57);
        Variants["quick"] = RemoteAbTestMeta.BuiltIn()["quick-energy"].ToJson();
        Device.DeviceName = "Pellwick-Showroom";
        Launch(isNew: true);
        Assert.Equal(("True", 30), (Reporter.GetCommonField("g"), Energy.EnergyRecoveryInterval));
        Assert.Empty(Events);

        // The visitor's mark outlives the device name that caused it; only the debug package below
        // lifts it.
        Device.DeviceName = "renamed";
        Launch(isNew: false);
        Assert.Equal("True", Reporter.GetCommonField("g"));

        Device.IsDebugPackage = true;
        Launch(isNew: false);
        Assert.Equal(("False", "quick-energy"), (Reporter.GetCommonField("g"), Config.VariantList4Debug));
    }
}
