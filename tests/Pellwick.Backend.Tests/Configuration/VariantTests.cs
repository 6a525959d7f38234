/*
 * Checks how experiment variants are laid over the configuration tables and how they are reported.
 * Offer packs a variant into Variants, which GetQuarnAbData hands to the launch; after Launch the
 * test reads the tables, the list of applied variants and the variant_upload event. Each Launch
 * starts a new event list, so Upload sees only what was sent since the latest one began.
 */
using Pellwick.Core.Configuration.Variants;

namespace Pellwick.Backend.Tests.Configuration;

public sealed class VariantTests : LoadingTest
{
    bool sourceIsBroken;

    /// <summary>
    /// Fails on a missing upload and on a repeated one, so reading it also proves that the report
    /// was sent exactly once.
    /// </summary>
    IReadOnlyDictionary<string, string> Upload => Assert.Single(Events, sent => sent.Name == "variant_upload").Fields;

    public override IReadOnlyDictionary<string, string>? GetQuarnAbData() =>
        sourceIsBroken ? throw new IOException() : Variants;

    [Fact]
    public void AVariantChangesOnlyItsColumnsAndRowsAndIsReportedWithItsFirstDay()
    {
        Offer("a", cap: 1);
        Offer("b", cap: 2);
        Offer("newer", cap: 3, variant => variant.Version = 2);
        Launch(isNew: true);
        // Both a and b set the cap and the later one wins; the refused variant's 3 never shows.
        Assert.Equal(2, Energy.MaxEnergyRecovery);
        // The variant's own row leaves the interval at 0, but only MaxEnergyRecovery is listed as
        // its column, so the table keeps its value.
        Assert.True(Energy.EnergyRecoveryInterval > 0);
        var assets = Config.GetMetas<MergeAssetInfoConfigAssetInfoMeta>();
        // Gem is changed in its place, while Shell, unknown to the table, is added at the end,
        // once, though both variants carry it.
        Assert.Equal(["Coin", "Gem", "Energy", "Star", "Shell"], assets.Select(row => row.AssetID));
        Assert.Equal(2, assets[1].InitialCount);
        Assert.Equal(
            ("a:2027-03-01|b:2027-03-01", "newer:2027-03-01", "ver:2 != BigVer:1"),
            (Upload["new_variant_list"], Upload["failed_variant_list"], Upload["error_msg"])
        );

        Host.MoveClock(TimeSpan.FromDays(1));
        Launch(isNew: false);
        Assert.DoesNotContain(Events, sent => sent.Name == "variant_upload");
        Config.ReportPendingVariantUpload();
        // The second call must send nothing, or Upload would find two events. The variants keep
        // their first day although the clock has moved on.
        Config.ReportPendingVariantUpload();
        Assert.Equal(("", "a:2027-03-01|b:2027-03-01"), (Upload["new_variant_list"], Upload["variant_list"]));
    }

    [Fact]
    public void ANewPlayersVariantStaysWithThoseWhoJoinedAsNew()
    {
        Offer("early", cap: 1, variant => variant.IsDnuTest = true);
        Launch(isNew: true);
        // Offered only when the player is already returning, so it is not applied, while the
        // variant received as a new player stays.
        Offer("late", cap: 2, variant => variant.IsDnuTest = true);
        Launch(isNew: false);
        Assert.Equal("early", Config.VariantList4Debug);
        Assert.Empty(Errors);
    }

    [Fact]
    public void BadVariantsStopNeitherGoodOnesNorTheLaunch()
    {
        (Variants["cut"], Variants["nothing"]) = ("{\"Md5\":", " NULL ");
        Offer("digest", cap: 1, variant => variant.Md5 = "0");
        Offer("cipher", cap: 2, variant => variant.Code = 9);
        Offer("good", cap: 3);
        Launch(isNew: true);
        // Three errors for four bad entries: the text NULL, even with spaces round it, passes for
        // no variant at all.
        Assert.Equal(("good", 3), (Config.VariantList4Debug, Errors.Count()));

        sourceIsBroken = true;
        Launch(isNew: false);
        Assert.Contains(Errors, error => error.Contains("Ab HandleData failed"));
    }

    /// <summary>
    /// Launch itself runs the host for 7, so a switch at 100 is still ahead after playing 50 more
    /// (about 57) and is past after 150 (about 157). The hour added before the second launch puts
    /// an end at 200 behind it; an end of 0 means none.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 50, true)] // Closed at the switch time.
    [InlineData(100, 0, 150, false)] // Playing through it, then killed.
    [InlineData(-10, 0, 50, false)] // Received too late.
    [InlineData(100, 200, 50, false)] // Over by the next start.
    public void ATimedVariantNeedsTheGameClosedAtItsSwitchTime(int startsIn, int endsIn, int played, bool applies)
    {
        var now = Clock.UtcSeconds;
        Offer(
            "timed",
            cap: 1,
            variant =>
                (variant.AbType, variant.T2, variant.T3) = ("Timed", now + startsIn, endsIn == 0 ? 0 : now + endsIn)
        );
        Launch(isNew: true);
        Services.Get<TimedAbService>().RecordReceived(Variants);
        Assert.Equal(("", "timed"), (Config.VariantList4Debug, Upload["timed_variant_list"]));

        Host.Run(played);
        // Kill does not flush storage, so the time played must have reached the disk during play
        // for the second launch to judge by it.
        Kill();
        Host.MoveClock(TimeSpan.FromHours(1));
        Launch(isNew: false);
        Assert.Equal(applies, Config.VariantList4Debug == "timed");
    }

    void Offer(string id, int cap, Action<RemoteAbTestMeta>? change = null)
    {
        var variant = new RemoteAbTestMeta { TestIdentifier = id }.Carrying(
            new Dictionary<string, object>
            {
                ["MergeEnergyConfig_Main"] = new MergeEnergyConfigMainMeta { MaxEnergyRecovery = cap },
                ["MergeAssetInfoConfig_AssetInfo"] = new MergeAssetInfoConfigAssetInfoMeta[]
                {
                    new() { AssetID = "Shell" },
                    new() { AssetID = "Gem", InitialCount = cap },
                },
            },
            new() { ["MergeEnergyConfig_Main"] = ["MaxEnergyRecovery"] }
        );
        // Runs after the tables are packed, so that a digest or cipher set here is not overwritten
        // by the packing.
        change?.Invoke(variant);
        Variants[id] = variant.ToJson();
    }
}
