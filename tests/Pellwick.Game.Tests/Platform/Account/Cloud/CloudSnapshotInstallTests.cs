/*
 * Checks how CloudSnapshotInstall replaces the device's save with a received snapshot. Prepare
 * examines the entries and throws before Storage is touched; Install then writes the prepared
 * result and hands the consent answers to a callback. The helpers build snapshots in the current
 * format, with MessagePack bytes, and in the legacy one, with type names and JSON. The tests fill
 * Storage first, install, and compare both the stored values and the objects already handed out.
 */
using Pellwick.Game.Home.Level;
using Pellwick.Game.Platform.Account.Cloud;

namespace Pellwick.Game.Tests.Platform.Account.Cloud;

public sealed class CloudSnapshotInstallTests : GameTest
{
    const string Owner = "u1";

    /// <summary>
    /// Makes an entry of the current format: the value as MessagePack bytes in base64, with no type
    /// name. The default module applies unless the caller asks for another.
    /// </summary>
    static CloudSaveEntry Raw<T>(string key, T value, string module = Storage.DefaultModule) =>
        new()
        {
            Module = module,
            Key = key,
            ValueBase64 = Convert.ToBase64String(MessagePackHelper.ToBytes(value)!),
        };

    /// <summary>
    /// Puts the owner's user record in front of the given entries, because Prepare refuses a format
    /// 4 snapshot that lacks it or whose record names another user.
    /// </summary>
    static CloudSaveSnapshot Snapshot(params CloudSaveEntry[] entries) =>
        new()
        {
            FormatVersion = CloudSnapshotData.SnapshotFormatVersion,
            OwnerQnUserId = Owner,
            Entries =
            [
                Raw(CloudSnapshotData.BaseUserInfoStorageKey, new UserInfoModel { QnUserId = Owner }),
                .. entries,
            ],
            CmpPreferences = new(),
        };

    /// <summary>
    /// The type is written with its namespace, and the JSON goes in exactly as given, so a row can
    /// pair a key with a type that does not fit it.
    /// </summary>
    static CloudSaveEntry Legacy(string key, Type type, string json) =>
        new()
        {
            Module = Storage.DefaultModule,
            Key = key,
            TypeName = type.FullName,
            ValueJson = json,
        };

    /// <summary>
    /// Unlike the current format, no user record is added, since a legacy snapshot may come without
    /// one.
    /// </summary>
    static CloudSaveSnapshot LegacySnapshot(bool withConsent, params CloudSaveEntry[] entries) =>
        new()
        {
            FormatVersion = CloudSnapshotData.LegacySnapshotFormatVersion,
            OwnerQnUserId = Owner,
            Entries = [.. entries],
            CmpPreferences = withConsent ? new() : null,
        };

    /// <summary>
    /// Runs both steps with no consent callback, for tests that look at Storage alone.
    /// </summary>
    static void Install(CloudSaveSnapshot snapshot) =>
        CloudSnapshotInstall.Install(CloudSnapshotInstall.Prepare(snapshot), null);

    /// <summary>
    /// Covers the three fates of a key: replaced by the snapshot, removed because the snapshot
    /// lacks it, or kept because it belongs to the device and does not travel.
    /// </summary>
    [Fact]
    public void ACurrentSnapshotReplacesTheSaveFillsHeldRecordsInPlaceAndKeepsTheDevicesOwnKeys()
    {
        var level = Storage.Load(CloudSnapshotData.LevelStorageKey, new LevelStorageModel { Level = 3 });
        Storage.Save(CloudSnapshotData.LevelStorageKey, level);
        var held = new[] { 1, 2, 3 };
        Storage.Save("Same", held);
        Storage.Save("Longer", new[] { 1 });
        Storage.Save("Gone", 5);
        Storage.SaveUserProfile("Profile.Gone", "x");
        Storage.Save("Config.Cache", 1);
        Storage.Save(CloudSnapshotData.UploadedSummaryStorageKey, "baseline");
        // Drops the objects held so far, so that only the records loaded below count as held
        // during the install.
        Restart();
        // Only these were read in this run: the rest is written as bytes, for its reader to decode.
        var level2 = Storage.Load<LevelStorageModel>(CloudSnapshotData.LevelStorageKey)!;
        // Three numbers are replaced by three, so the array can be filled in place and the
        // reference stays good. The "Longer" array grows from one element to two, which an array
        // cannot do, so a new one takes its place.
        var same = Storage.Load<int[]>("Same")!;
        var longer = Storage.Load<int[]>("Longer")!;

        Install(
            Snapshot(
                Raw(CloudSnapshotData.LevelStorageKey, new LevelStorageModel { Level = 9 }),
                Raw("Same", new[] { 7, 8, 9 }),
                Raw("Longer", new[] { 4, 5 }),
                Raw("Unread", "hello"),
                Raw("Profile.Name", "Ada", Storage.UserProfileModule)
            )
        );

        // The object loaded before the install shows level 9 without being loaded again, so game
        // code that holds the record does not go on with old progress.
        Assert.Equal(9, level2.Level);
        Assert.Same(level2, Storage.Load<LevelStorageModel>(CloudSnapshotData.LevelStorageKey));
        Assert.Same(same, Storage.Load<int[]>("Same"));
        Assert.Equal([7, 8, 9], same);
        Assert.NotSame(longer, Storage.Load<int[]>("Longer"));
        Assert.Equal("hello", Storage.Load<string>("Unread"));
        Assert.Equal("Ada", Storage.LoadUserProfile<string>("Profile.Name"));
        // The default of 0 comes back because the key was removed; the user profile module is
        // cleared in the same way.
        Assert.Equal(0, Storage.Load("Gone", 0));
        Assert.Null(Storage.LoadUserProfile<string>("Profile.Gone"));
        // Config.Cache and the upload baseline are not part of a snapshot, so their absence from
        // it must not delete them.
        Assert.Equal(1, Storage.Load("Config.Cache", 0));
        Assert.Equal("baseline", Storage.Load<string>(CloudSnapshotData.UploadedSummaryStorageKey));

        // A second restart shows that the replacement and the removals reached the stored data and
        // not only memory.
        Restart();
        Assert.Equal(9, Storage.Load<LevelStorageModel>(CloudSnapshotData.LevelStorageKey)!.Level);
        Assert.DoesNotContain("Gone", Storage.GetAllKeys());
    }

    /// <summary>
    /// A legacy snapshot without consent leaves the IAP and Ad keys of the device alone; one with
    /// consent replaces them like other keys, and here removes them.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnOldSnapshotWithoutConsentKeepsTheDevicesPurchasesAdvertsAndUser(bool withConsent, bool kept)
    {
        Storage.Save("IAP.Orders", 1);
        Storage.Save("Ad.Counter", 2);
        Storage.Save(CloudSnapshotData.BaseUserInfoStorageKey, new UserInfoModel { QnUserId = Owner });
        Storage.Save("Other", 3);
        var snapshot = LegacySnapshot(
            withConsent,
            Legacy(CloudSnapshotData.LevelStorageKey, typeof(LevelStorageModel), """{"Level":4}""")
        );
        // With consent the snapshot brings its own user record. Without it the device's record has
        // to survive, which is why the key is expected in both cases below.
        if (withConsent)
            snapshot.Entries!.Add(
                Legacy(CloudSnapshotData.BaseUserInfoStorageKey, typeof(UserInfoModel), """{"QnUserId":"u1"}""")
            );

        Install(snapshot);

        var keys = Storage.GetAllKeys();
        Assert.Equal((kept, kept), (keys.Contains("IAP.Orders"), keys.Contains("Ad.Counter")));
        Assert.Contains(CloudSnapshotData.BaseUserInfoStorageKey, Storage.GetAllKeys());
        // An ordinary key goes in both cases, so what is kept is limited and the snapshot still
        // replaces the save.
        Assert.DoesNotContain("Other", Storage.GetAllKeys());
        Assert.Equal(4, Storage.Load<LevelStorageModel>(CloudSnapshotData.LevelStorageKey)!.Level);
    }

    /// <summary>
    /// Each row breaks one rule for entries. The two user rows are built by hand, since the helper
    /// would add a correct user record. "Held" is an int on the device, so a level type contradicts
    /// it; "New" is not held, so its type must be found by name, and that fails.
    /// </summary>
    public static TheoryData<string, CloudSaveSnapshot, string> Refusals =>
        new()
        {
            { "twice", Snapshot(Raw("A", 1), Raw("A", 2)), CloudSnapshotInstall.InvalidEntryMessage },
            {
                "another module",
                Snapshot(Raw("A", 1, Storage.RemoteConfigModule)),
                CloudSnapshotInstall.InvalidEntryMessage
            },
            { "excluded", Snapshot(Raw("ZemSDK.AccountService", 1)), CloudSnapshotInstall.InvalidEntryMessage },
            {
                "no user",
                new()
                {
                    FormatVersion = 4,
                    OwnerQnUserId = Owner,
                    Entries = [Raw("A", 1)],
                },
                "Current-contract snapshot is missing User.BaseUserInfo."
            },
            {
                "another user",
                new()
                {
                    FormatVersion = 4,
                    OwnerQnUserId = Owner,
                    Entries = [Raw(CloudSnapshotData.BaseUserInfoStorageKey, new UserInfoModel { QnUserId = "u2" })],
                },
                "Snapshot User.BaseUserInfo QnUserId does not match Snapshot.OwnerQnUserId."
            },
            {
                "another type",
                LegacySnapshot(false, Legacy("Held", typeof(LevelStorageModel), "{}")),
                "Snapshot type does not match key: Held"
            },
            {
                "unknown type",
                LegacySnapshot(false, Legacy("New", typeof(string), "\"x\"")),
                "Snapshot type is unavailable: System.String"
            },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ASnapshotWithABadEntryIsRefusedBeforeAnythingIsWritten(
        string why,
        CloudSaveSnapshot snapshot,
        string error
    )
    {
        Storage.Save("Held", 5);
        Storage.Save("Kept", 6);

        var refused = Assert.Throws<InvalidDataException>(() => CloudSnapshotInstall.Prepare(snapshot));

        // The row's label is the failure message, so a wrong error text can be traced to its row.
        Assert.True(refused.Message == error, why);
        // Both keys are unchanged, although neither snapshot nor helper would have kept them in a
        // completed install.
        Assert.Equal((5, 6), (Storage.Load("Held", 0), Storage.Load("Kept", 0)));
    }

    [Fact]
    public void AnInstallThatBreaksOffPutsEveryEntryBackSoNoMixIsEverWritten()
    {
        // Kept as a reference, to show that the same object is back at its old value and not
        // replaced by a copy.
        var level = new LevelStorageModel { Level = 3 };
        Storage.Save(CloudSnapshotData.LevelStorageKey, level);
        Storage.Save("Gone", 5);
        Storage.Save("Touchy", new Touchy { Value = 1 });
        Storage.SaveUserProfile("Profile.Name", "Bo");
        // Prepared while Touchy still accepts its value, so the failure falls in Install and not
        // in the checks before it.
        var prepared = CloudSnapshotInstall.Prepare(
            Snapshot(
                Raw(CloudSnapshotData.LevelStorageKey, new LevelStorageModel { Level = 9 }),
                Raw("Profile.Name", "Ada", Storage.UserProfileModule),
                Raw("Touchy", new Touchy { Value = Touchy.Refused })
            )
        );

        Touchy.Refusing = true;
        try
        {
            Assert.ThrowsAny<Exception>(() => CloudSnapshotInstall.Install(prepared, null));
        }
        finally
        {
            // The flag is static and would make later uses of Touchy fail if it stayed set after a
            // failed assertion.
            Touchy.Refusing = false;
        }

        Assert.Equal(3, level.Level);
        Assert.Same(level, Storage.Load<LevelStorageModel>(CloudSnapshotData.LevelStorageKey));
        Assert.Equal(5, Storage.Load("Gone", 0));
        Assert.Equal("Bo", Storage.LoadUserProfile<string>("Profile.Name"));
        // The device had no user record before, so undoing the install means removing the one it
        // brought, not only restoring old values.
        Assert.DoesNotContain(CloudSnapshotData.BaseUserInfoStorageKey, Storage.GetAllKeys());
        // The same state after a restart shows that no half-installed save was stored.
        Restart();
        Assert.Equal(3, Storage.Load<LevelStorageModel>(CloudSnapshotData.LevelStorageKey)!.Level);
        Assert.Equal((5, "Bo"), (Storage.Load("Gone", 0), Storage.LoadUserProfile<string>("Profile.Name")));
    }

    [Fact]
    public void TheConsentAnswersOfASnapshotReachTheDevice()
    {
        AccountCmpPreferences? applied = null;
        var snapshot = Snapshot();
        CloudSnapshotInstall.Install(CloudSnapshotInstall.Prepare(snapshot), cmp => applied = cmp);
        // The callback gets the snapshot's own object, not a copy.
        Assert.Same(snapshot.CmpPreferences, applied);
    }
}

/// <summary>A record whose one value cannot be set while refusing: an install that writes it breaks off.</summary>
[MessagePackObject]
public sealed class Touchy
{
    public const int Refused = 13;
    /// <summary>
    /// Static because the serializer creates and fills records itself, leaving a test no instance
    /// to set beforehand.
    /// </summary>
    public static bool Refusing;
    int value;

    [Key(0)]
    public int Value
    {
        get => value;
        // The exception comes before the assignment, so the old value stays. With Refusing off,
        // even 13 is stored normally, which lets a test build the entry first.
        set => this.value = Refusing && value == Refused ? throw new IOException("The disk is full.") : value;
    }
}
