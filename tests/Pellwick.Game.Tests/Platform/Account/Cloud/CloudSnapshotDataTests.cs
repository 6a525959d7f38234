/*
 * Checks how CloudSnapshotData turns the records in Storage into a snapshot, seals that snapshot
 * in an envelope with a digest, and reads it back for one owner. Most tests save progress, build
 * through the shared data field, then look at the summary, the envelope or the device file. The
 * owner record saved in the constructor must be present before a build, because a build compares
 * it with the requested user id. Storage, Disk and Errors come from the GameTest base and carry
 * state between the steps of a test.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Game.Home.Level;
using Pellwick.Game.Platform.Account.Cloud;
using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Tests.Platform.Account.Cloud;

public sealed class CloudSnapshotDataTests : GameTest
{
    /// <summary>
    /// Two answers exist, with the values 1 and 0, and two are present but empty. Builds accept
    /// this mix, so an unanswered question is no obstacle as long as its object is there.
    /// </summary>
    static readonly AccountCmpPreferences Consent = new()
    {
        CustomGdprDone = new() { Exists = true, Value = 1 },
        UmpConsentObtained = new(),
        AdConsentGranted = new() { Exists = true, Value = 0 },
        PrivacyOptionsRequired = new(),
    };

    /// <summary>
    /// The builder gets a lambda over this field rather than its value, so a test can swap the
    /// answers after construction and the next build sees them.
    /// </summary>
    AccountCmpPreferences? consent = Consent;
    readonly CloudSnapshotData data;

    public CloudSnapshotDataTests()
    {
        data = new(() => consent);
        // Without this record for u1, the builds for "u1" below would have no stored id to match.
        Storage.Save(CloudSnapshotData.BaseUserInfoStorageKey, new UserInfoModel { QnUserId = "u1" });
    }

    /// <summary>
    /// Writes the three records from which a summary is read. Chapter and points become one text
    /// there, so chapter 2 with 7 points is reported as "2_7".
    /// </summary>
    static void SaveProgress(long coin, long gem, int level, int chapter, int points)
    {
        Storage.Save(
            CloudSnapshotData.AssetsAmountKey,
            new Dictionary<string, long> { ["Coin"] = coin, ["Gem"] = gem }
        );
        Storage.Save(CloudSnapshotData.LevelStorageKey, new LevelStorageModel { Level = level });
        Storage.Save(
            CloudSnapshotData.ChapterStorageKey,
            new ChapterStorageModel { Index = chapter, CompletedPointCount = points }
        );
    }

    /// <summary>
    /// Of the keys saved here, DebugPanelState, LocalPushTimes, Config.Cache, ZemSDK.AccountService
    /// and Report.Queue stay behind. ConfigX travels although Config.Cache does not, so a key is
    /// not held back merely for starting with "Config". The order is ordinal, with capitals before
    /// small letters, and the user profile module follows the default one.
    /// </summary>
    [Fact]
    public void ASnapshotCarriesEveryKeyThatMayTravelInOrderAndALevelWhenTheDeviceHasNone()
    {
        foreach (
            var key in new[]
            {
                "b",
                "B",
                "a",
                "DebugPanelState",
                "LocalPushTimes",
                "ConfigX",
                "Config.Cache",
                "ZemSDK.AccountService",
                "IAP.Orders",
            }
        )
            Storage.Save(key, 7);
        // A key with a null value must still travel, since an install removes keys that the
        // snapshot lacks.
        Storage.Save<string?>("Empty", null);
        Storage.SaveUserProfile("Profile.Name", "Ada");
        Storage.Save("Report.Queue", 1);
        Storage.SyncImmediately();
        // After the restart the test has loaded none of these keys, so the snapshot has to cover
        // records that are stored but not yet read.
        Restart();

        var snapshot = data.BuildLocalSnapshot("u1");

        Assert.Equal(
            [
                "All:B",
                "All:ConfigX",
                "All:Empty",
                "All:IAP.Orders",
                "All:User.BaseUserInfo",
                "All:a",
                "All:b",
                "UserProfile:Profile.Name",
                "All:Level.Key_Level_Storage",
            ],
            snapshot.Entries!.Select(entry => CloudSnapshotData.BuildScopedKey(entry.Module!, entry.Key!))
        );
        Assert.Equal((4, "u1"), (snapshot.FormatVersion, snapshot.OwnerQnUserId));
        // The coalesced value is null only if both fields are null, so one assertion shows that
        // the current format uses neither type names nor JSON values.
        Assert.All(snapshot.Entries!, entry => Assert.Null(entry.TypeName ?? entry.ValueJson));
        // Empty text stands for a stored null. It differs from a null ValueBase64, which decoding
        // refuses as missing.
        Assert.Equal("", snapshot.Entries!.Single(entry => entry.Key == "Empty").ValueBase64);
        // The device holds no level record, so one with level 1 is added after the sorted keys;
        // sorted in, it would have come between IAP.Orders and User.BaseUserInfo.
        var level = snapshot.Entries![^1];
        Assert.Equal(
            1,
            MessagePackHelper.FromBytes<LevelStorageModel>(CloudSnapshotData.DecodeEntryBytes(level))!.Level
        );
        Assert.Equal(1, data.BuildCloudSummary(snapshot).Level);
    }

    [Fact]
    public void NoSnapshotIsBuiltForAnotherOwnerOrWithoutValidConsent()
    {
        Assert.Contains(
            "QnUserId does not match",
            Assert.Throws<InvalidOperationException>(() => data.BuildLocalSnapshot("u2")).Message
        );
        // A value of -1 that is not marked as existing makes the whole set invalid, although the
        // other three are merely empty.
        consent = new()
        {
            CustomGdprDone = new() { Value = -1 },
            UmpConsentObtained = new(),
            AdConsentGranted = new(),
            PrivacyOptionsRequired = new(),
        };
        Assert.Equal(
            "CMP preferences are invalid.",
            Assert.Throws<InvalidOperationException>(() => data.BuildLocalSnapshot("u1")).Message
        );
        // PrivacyOptionsRequired is left out altogether here, which is refused, unlike an empty
        // object. The summary snapshot is held to the consent check too, not just the full one.
        consent = new()
        {
            CustomGdprDone = new(),
            UmpConsentObtained = new(),
            AdConsentGranted = new(),
        };
        Assert.Throws<InvalidOperationException>(() => data.BuildLocalSummarySnapshot("u1"));
    }

    [Fact]
    public void TheSummaryReadsCoinsGemsStoryAndLevelAndTheBaselineLeavesCoinsOut()
    {
        // With no progress saved, the summary falls back to no coins, no gems, story "1_0" and
        // level 1, so a new device has a complete summary.
        var empty = data.BuildLocalSummarySnapshot("u1");
        var defaults = data.BuildCloudSummary(empty);
        Assert.Equal((0L, 0L, "1_0", 1), (defaults.Coin, defaults.Gem, defaults.StoryProgress, defaults.Level));

        SaveProgress(coin: 50, gem: 10, level: 5, chapter: 2, points: 7);
        var upload = data.BuildCloudUpload("u1");
        var summary = upload.Summary;
        // The summary takes its time from the snapshot it was made of, so the two parts of one
        // upload carry the same timestamp.
        Assert.Equal(
            (50L, 10L, "2_7", 5, upload.Snapshot.CreatedAtMs),
            (summary.Coin, summary.Gem, summary.StoryProgress, summary.Level, summary.UpdatedAtMs)
        );
        // Names and order are both compared, so renaming or moving a summary property breaks this
        // assertion.
        Assert.Equal(
            ["coin", "gem", "story_progress", "level", "updated_at_ms"],
            JObject.Parse(upload.SummaryJson).Properties().Select(p => p.Name)
        );

        CloudSnapshotData.SaveUploadedSummaryBaseline("u1", summary);
        // The baseline is one text of four lines: owner, gems, level and story. Coins are absent,
        // so earning or spending them alone does not count as a change worth uploading.
        Assert.Equal("u1\n10\n5\n2_7", Storage.Load<string>(CloudSnapshotData.UploadedSummaryStorageKey));
        // Coins go from 50 to 9999 and the answer stays "unchanged"; further down, gems going from
        // 10 to 11 are enough to turn it.
        SaveProgress(coin: 9999, gem: 10, level: 5, chapter: 2, points: 7);
        Assert.True(data.IsLocalUploadSummaryUnchanged("u1"));
        // The same numbers under another user do not match, because the owner is part of the
        // baseline.
        Assert.False(CloudSnapshotData.IsUploadRelevantSummaryUnchanged("u2", summary));
        SaveProgress(coin: 9999, gem: 11, level: 5, chapter: 2, points: 7);
        Assert.False(data.IsLocalUploadSummaryUnchanged("u1"));
    }

    [Fact]
    public void AnUploadedEnvelopeReadsBackForItsOwnerAndCanBePadded()
    {
        SaveProgress(coin: 1, gem: 2, level: 3, chapter: 1, points: 4);
        var envelope = CloudSnapshotData.BuildUploadEnvelope(data.BuildLocalSnapshot("u1"));

        Assert.True(CloudSnapshotData.TryValidateEnvelopePayload(envelope, "u1", out var payload));
        var snapshot = JsonHelper.FromJsonString<CloudSaveSnapshot>(payload)!;
        Assert.Equal("1_4", data.BuildCloudSummary(snapshot).StoryProgress);
        Assert.Equal(
            ["FormatVersion", "PayloadSha256", "PayloadJson"],
            JObject.Parse(envelope).Properties().Select(p => p.Name)
        );

        var bytes = System.Text.Encoding.UTF8.GetByteCount(envelope);
        // Padding is measured in UTF-8 bytes of the whole envelope, so a multiplier of 3 must give
        // exactly three times the plain size. The padded envelope is built from the snapshot that
        // was read back, so the sizes agree only if the round trip kept its length. The padding
        // must also leave the envelope valid.
        var padded = CloudSnapshotData.BuildUploadEnvelope(snapshot, contentMultiplier: 3);
        Assert.Equal(3 * bytes, System.Text.Encoding.UTF8.GetByteCount(padded));
        Assert.True(CloudSnapshotData.TryValidateEnvelopePayload(padded, "u1", out _));
        // A multiplier of 0 is rejected outright instead of giving an empty envelope.
        Assert.Throws<ArgumentOutOfRangeException>(() => CloudSnapshotData.BuildUploadEnvelope(snapshot, 0));
    }

    // Damage to the payload is sealed again with a good digest, so that only the named check can refuse it.
    public static TheoryData<string, Action<CloudSaveEnvelope>, Action<CloudSaveSnapshot>, string> Refusals =>
        new()
        {
            { "format 5", envelope => envelope.FormatVersion = 5, _ => { }, "envelope version is invalid" },
            {
                "upper-case digest",
                envelope => envelope.PayloadSha256 = envelope.PayloadSha256!.ToUpperInvariant(),
                _ => { },
                "SHA-256 does not match"
            },
            { "payload edited", envelope => envelope.PayloadJson += " ", _ => { }, "SHA-256 does not match" },
            {
                "envelope 4 around payload 3",
                envelope => envelope.FormatVersion = 4,
                snapshot => snapshot.FormatVersion = 3,
                "snapshot is invalid"
            },
            { "no entries", _ => { }, snapshot => snapshot.Entries = [], "snapshot is invalid" },
            { "another owner", _ => { }, snapshot => snapshot.OwnerQnUserId = "u2", "OwnerQnUserId does not match" },
            {
                "format 4 without consent",
                _ => { },
                snapshot => snapshot.CmpPreferences = null,
                "CMP preferences are invalid"
            },
        };

    /// <summary>
    /// Each row damages the payload, the envelope or both, and names the log message of the check
    /// that must catch it. A refusal is a false result with a null payload and a logged error, not
    /// an exception.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void AReceivedEnvelopeThatIsDamagedOrNotTheUsersIsRefused(
        string name,
        Action<CloudSaveEnvelope> damageEnvelope,
        Action<CloudSaveSnapshot> damagePayload,
        string logged
    )
    {
        // The name only labels the row in the test output; the discard keeps the parameter used.
        _ = name;
        var snapshot = data.BuildLocalSnapshot("u1");
        // This has to come before sealing, so that the digest covers the damaged payload and the
        // later checks are reached. Damage to the envelope comes after sealing, which is how an
        // edited payload ends up with a digest that no longer fits.
        damagePayload(snapshot);
        var envelope = JsonHelper.FromJsonString<CloudSaveEnvelope>(CloudSnapshotData.BuildUploadEnvelope(snapshot))!;
        damageEnvelope(envelope);

        Assert.False(
            CloudSnapshotData.TryValidateEnvelopePayload(JsonHelper.ToJsonString(envelope), "u1", out var payload)
        );
        Assert.Null(payload);
        Assert.Contains(Errors, message => message.Contains(logged));
    }

    /// <summary>
    /// Format 3 keeps each value as JSON beside a type name and may lack consent answers, which
    /// format 4 may not.
    /// </summary>
    [Fact]
    public void AnOlderSnapshotWithTypeNamesAndNoConsentIsReadAndMalformedJsonThrows()
    {
        var snapshot = new CloudSaveSnapshot
        {
            FormatVersion = 3,
            OwnerQnUserId = "u1",
            Entries =
            [
                new()
                {
                    Module = "All",
                    Key = CloudSnapshotData.LevelStorageKey,
                    TypeName = SnapshotRecordTypes.LevelStorageTypeName,
                    ValueJson = "{\"Level\":8}",
                },
                new()
                {
                    Module = "All",
                    Key = CloudSnapshotData.ChapterStorageKey,
                    TypeName = SnapshotRecordTypes.ChapterStorageTypeName,
                    ValueJson = "{\"Index\":3,\"CompletedPointCount\":12}",
                },
                new()
                {
                    Module = "All",
                    Key = CloudSnapshotData.AssetsAmountKey,
                    TypeName = "x",
                    ValueJson = "{\"Gem\":42}",
                },
            ],
        };
        // The digest is taken over this exact text, so the same string must go into PayloadJson;
        // serializing again with other spacing would not match.
        var payload = JsonHelper.ToJsonString(snapshot);
        var envelope = JsonHelper.ToJsonString(
            new CloudSaveEnvelope
            {
                FormatVersion = 3,
                PayloadJson = payload,
                PayloadSha256 = CloudSnapshotData.ComputeSha256(payload),
            }
        );

        Assert.True(CloudSnapshotData.TryValidateEnvelopePayload(envelope, "u1", out _));
        var summary = data.BuildCloudSummary(snapshot);
        // The assets entry has the type name "x" and is still read, so the summary does not depend
        // on that name. It holds no coins, which therefore count as 0.
        Assert.Equal((42L, 0L, "3_12", 8), (summary.Gem, summary.Coin, summary.StoryProgress, summary.Level));
        // Broken JSON throws instead of returning false, so a caller has to handle both ways of
        // failing.
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() =>
            CloudSnapshotData.TryValidateEnvelopePayload("{\"FormatVersion\":", "u1", out _)
        );
        // A real framework type is refused all the same: a name in a snapshot is not enough to
        // have its type loaded.
        Assert.Throws<InvalidDataException>(() => SnapshotRecordTypes.Resolve("System.IO.FileInfo"));
    }

    /// <summary>
    /// The rows fail at successive steps: a missing value, text that is not base64, and bytes that
    /// are not one whole MessagePack value. An empty error text marks the row that must decode.
    /// </summary>
    [Theory]
    [InlineData(null, "Snapshot raw value is missing")]
    [InlineData("@@@", "not valid base64")]
    [InlineData("kQE=", "")]
    [InlineData("kQEB", "not valid MessagePack")]
    [InlineData("kg==", "not valid MessagePack")]
    public void AnEntryMustHoldOneWholeStoredValue(string? base64, string error)
    {
        var entry = new CloudSaveEntry { Key = "k", ValueBase64 = base64 };
        if (error == "")
            Assert.Equal([0x91, 0x01], CloudSnapshotData.DecodeEntryBytes(entry));
        else
            Assert.Contains(
                error,
                Assert.Throws<InvalidDataException>(() => CloudSnapshotData.DecodeEntryBytes(entry)).Message
            );
        // Empty text decodes to null without an error, the counterpart of how a stored null is
        // written.
        Assert.Null(CloudSnapshotData.DecodeEntryBytes(new() { Key = "k", ValueBase64 = "" }));
    }

    /// <summary>
    /// Three parts are compared as numbers, so 1.10.0 is newer than 1.9.7, which a text comparison
    /// would get wrong. A fourth part is ignored, and a version with only two parts is invalid on
    /// either side. An older cloud save is compatible.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2.3", ClientVersionCompatibility.Invalid)]
    [InlineData("1.2.3", "1.2.3", ClientVersionCompatibility.Compatible)]
    [InlineData("1.3.0", "1.2.9", ClientVersionCompatibility.Newer)]
    [InlineData("1.10.0", "1.9.7", ClientVersionCompatibility.Newer)]
    [InlineData("1.9.7", "1.10.0", ClientVersionCompatibility.Compatible)]
    [InlineData("2.0.0.5", "2.0.0", ClientVersionCompatibility.Compatible)]
    [InlineData("1.2.3", "1.2", ClientVersionCompatibility.Invalid)]
    public void ACloudSaveOfANewerGameIsNotForThisOne(
        string cloud,
        string application,
        ClientVersionCompatibility expected
    ) => Assert.Equal(expected, CloudSnapshotData.GetClientVersionCompatibility(cloud, application));

    [Fact]
    public void TheDeviceSnapshotFileKeepsTheDevicesProgressForItsOwnerOnly()
    {
        // With no file yet, loading returns null and logs an error rather than throwing.
        Assert.Null(CloudSnapshotData.LoadDeviceSnapshot("u1"));
        Assert.Contains(Errors, message => message.EndsWith("Device-associated progress snapshot is unavailable."));

        SaveProgress(coin: 5, gem: 6, level: 7, chapter: 1, points: 2);
        CloudSnapshotData.SaveDeviceSnapshotFile(CloudSnapshotData.BuildUploadEnvelope(data.BuildLocalSnapshot("u1")));
        SaveProgress(coin: 0, gem: 0, level: 9, chapter: 1, points: 2);
        // The second save replaces the first, so level 9 is read back and not 7.
        CloudSnapshotData.SaveDeviceSnapshotFile(CloudSnapshotData.BuildUploadEnvelope(data.BuildLocalSnapshot("u1")));

        Assert.Equal(9, data.BuildCloudSummary(CloudSnapshotData.LoadDeviceSnapshot("u1")!).Level);
        Assert.Null(CloudSnapshotData.LoadDeviceSnapshot("u2"));
        CloudSnapshotData.DeleteAccountSnapshotFiles();
        Assert.False(Pellwick.Core.Files.FileHelper.Exists(CloudSnapshotData.DeviceSnapshotPath));
    }

    /// <summary>
    /// Disk.StepsLeft limits how many disk steps succeed before an IOException. The save is
    /// repeated with 0 steps, then 1, then 2, so it is cut at each point in turn until it has
    /// enough to finish.
    /// </summary>
    [Fact]
    public void AReplacedDeviceSnapshotCutShortAtAnyStepLeavesAWholeOne()
    {
        Storage.Save(CloudSnapshotData.LevelStorageKey, new LevelStorageModel { Level = 4 });
        CloudSnapshotData.SaveDeviceSnapshotFile(CloudSnapshotData.BuildUploadEnvelope(data.BuildLocalSnapshot("u1")));
        Storage.Save(CloudSnapshotData.LevelStorageKey, new LevelStorageModel { Level = 9 });
        var newer = CloudSnapshotData.BuildUploadEnvelope(data.BuildLocalSnapshot("u1"));
        // Holds the disk with the level 4 file in place, the starting point of each round.
        var before = Disk.Copy();

        // There is no end condition: the loop leaves through the break once a save completes.
        for (var steps = 0; ; steps++)
        {
            // Files left half written by the previous round must go, or they could affect the next
            // one.
            Disk.Files.Clear();
            foreach (var (path, bytes) in before.Files)
                Disk.Files[path] = bytes;
            Disk.StepsLeft = steps;
            try
            {
                CloudSnapshotData.SaveDeviceSnapshotFile(newer);
            }
            catch (IOException)
            {
                // The limit is lifted first, because loading uses the same disk and could fail for
                // lack of steps.
                Disk.StepsLeft = int.MaxValue;
                // After a cut the old snapshot must load whole; a null or a level of 9 would both
                // fail here.
                Assert.Equal(4, data.BuildCloudSummary(CloudSnapshotData.LoadDeviceSnapshot("u1")!).Level);
                continue;
            }
            Disk.StepsLeft = int.MaxValue;
            Assert.Equal(9, data.BuildCloudSummary(CloudSnapshotData.LoadDeviceSnapshot("u1")!).Level);
            break;
        }
    }
}
