/*
 * Drives ABTestSDK through start, pull, device cache and attribute changes against the experiment
 * endpoints of the local back end. ExperimentEndpoints.Assign sets what the service answers,
 * Sdk.Init starts the client, Host.Run lets time pass so that pulls are answered, and updates
 * collects what the client announces. The SDK is reached through one shared instance, so after
 * ABTestSDK.Reset a test must call Listen again before Init. Tests run the host for 31 to reach
 * the next regular pull.
 */
using System.Net;
using System.Text;
using Newtonsoft.Json;
using Pellwick.Backend.Experiments;
using Pellwick.Core.Configuration.Variants;
using Pellwick.Sdk.Experiments;

namespace Pellwick.Backend.Tests.Experiments;

/// <summary>The experiment client against the stand-in service.</summary>
public sealed class ExperimentClientTests : GameTest
{
    /// <summary>
    /// In order of arrival; tests compare both the order and the number of updates.
    /// </summary>
    readonly List<ABDataUpdatePayload> updates = [];

    /// <summary>
    /// The base constructor has already started storage on the memory disk by the time the back end
    /// is installed.
    /// </summary>
    public ExperimentClientTests()
    {
        LocalBackend.Install();
        Listen();
    }

    static ABTestSDK Sdk => ABTestSDK.Instance;

    /// <summary>
    /// Call it once for each SDK instance: a second call on the same one would record each update
    /// twice.
    /// </summary>
    void Listen()
    {
        Sdk.OnDataUpdate += updates.Add;
        Sdk.Controller.InfoLabel = AbServiceKeys.DevelopmentInfoLabel;
    }

    /// <summary>
    /// Gives a new object at each call, so a test can blank one field without touching another's.
    /// The defaults are the keys that the local service accepts. Type and CustomId are also the two
    /// keys under which the device cache files the assignments.
    /// </summary>
    static ABInitConfig Subject(
        string secret = AbServiceKeys.DevelopmentSecretKey,
        string master = AbServiceKeys.DevelopmentMaster
    ) =>
        new()
        {
            CloudId = "1001",
            AppId = "1001",
            GameId = "1001",
            ProjectId = "1001",
            ClientId = "client",
            PackageName = "town.pellwick.harbour",
            GameVersion = "1.0.0",
            AccessId = AbServiceKeys.DevelopmentAccessId,
            SecretKey = secret,
            Master = master,
            User = new("1", "-1", "-1"),
            Type = "proj_uid",
            CustomId = "player-1",
            EnableLocalCache = true,
        };

    static ABClientConfig Client =>
        new() { Url = "https://ab.test", TrackUrl = "https://collect.test" + ExperimentTrackEndpoint.TrackPath };

    /// <summary>
    /// Null when the player holds no experiment under the key.
    /// </summary>
    static string? Variant(string key) => Sdk.GetExperiment(key)?.Name;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AssignmentsArriveEncryptedOrPlainAreKeptAndOnlyChangesAreAnnounced(bool plain)
    {
        // Chooses the form of the service's reply; the rest of the test must come out the same for
        // both.
        Settings.Set("backend.ab.plain", plain);
        ExperimentEndpoints.Assign("energy", "quick-energy");
        Assert.True(Sdk.Init(Subject(), Client));
        Host.Run(1);
        Assert.Equal(ABDataUpdateType.Ready, Assert.Single(updates).Type);
        Assert.Equal("quick-energy", Variant("energy"));
        Assert.NotNull(RemoteAbTestMeta.FromJson(Sdk.GetExperiment("energy")!.Value!)?.ContentStr);

        // The next start is ready from the device before it asks, and then hears only what changed.
        Restart();
        ABTestSDK.Reset();
        LocalBackend.Install();
        updates.Clear();
        // Must come before Init, which announces Ready from the device cache before it returns; a
        // later subscription would miss it.
        Listen();
        ExperimentEndpoints.Assign("energy", "evening-launch");
        ExperimentEndpoints.Assign("welcome", "warm-welcome");
        Sdk.Init(Subject(), Client);
        // The host has not run since Init, so this Ready and the old quick-energy can only come
        // from the device, not from the new assignments.
        Assert.Equal([ABDataUpdateType.Ready], updates.Select(update => update.Type));
        Assert.Equal("quick-energy", Variant("energy"));
        Host.Run(31);
        // The pull brings no second Ready: welcome is new and gives Add, energy has another
        // variant and gives Alter.
        Assert.Equal(
            [ABDataUpdateType.Ready, ABDataUpdateType.Add, ABDataUpdateType.Alter],
            updates.Select(update => update.Type)
        );
        Assert.Equal(("evening-launch", "warm-welcome"), (Variant("energy"), Variant("welcome")));

        // Assigning no variant withdraws the experiment, which the next pull announces as Del.
        ExperimentEndpoints.Assign("welcome");
        Host.Run(31);
        Assert.Equal(ABDataUpdateType.Del, updates[^1].Type);
        Assert.Null(Variant("welcome"));
        Assert.Empty(Errors);
        // The client also reports its pulls: the event must have reached the log that the tracking
        // endpoint keeps.
        Assert.Contains(
            ABTrackManager.PullDataSuccess,
            Encoding.UTF8.GetString(LocalBackend.Current.Files.Read(ExperimentTrackEndpoint.LogPath)!)
        );
    }

    [Theory]
    [InlineData(
        "Qh7Lm2Vx9Rt4Ke8Wn3Bp6Yc1Zs5Dg0Fb",
        AbServiceKeys.DevelopmentMaster,
        "pullData failed: The request is not signed"
    )]
    [InlineData(AbServiceKeys.DevelopmentSecretKey, "b3ZgHWCnuYBgqEXcLX1wQDHkKO4hbVCqpahbSF95lt5w", "decode error:")]
    public void AWrongSecretIsRefusedAndAWrongMasterCannotReadTheReply(string secret, string master, string logged)
    {
        ExperimentEndpoints.Assign("energy", "quick-energy");
        Sdk.Init(Subject(secret, master), Client);
        Host.Run(3);
        Assert.Empty(updates);
        // After a failed first pull the list is empty, not null, and no Ready is announced.
        Assert.Empty(Sdk.GetExperiments()!);
        Assert.Contains(Errors, error => error.Contains(logged));
    }

    [Theory]
    [InlineData(-86400)]
    [InlineData(90 * 86400)]
    public void APullFromADeviceWhoseClockIsOffIsAnsweredWithTheServiceTime(long offSeconds)
    {
        ExperimentEndpoints.Assign("energy", "quick-energy");
        var config = Subject();
        var api = new ABApi();
        api.Config(Client.Url, new(config.ProjectId, config.AccessId, config.SecretKey));
        // Calls the API beneath the SDK, because only here can the test choose the time that the
        // request carries.
        var pull = api.PullData(new() { CloudId = config.CloudId, KeyList = [] }, 15000, Clock.UtcSeconds + offSeconds);
        var (reply, error) = Run(pull);
        Assert.Null(error);
        // Sts is in milliseconds and must lie within the last minute. The smaller offset, one day,
        // is 86,400,000 ms, so a reply that echoed the device's time would fail.
        Assert.InRange(reply!.Sts, Clock.UtcMilliseconds - 60000, Clock.UtcMilliseconds);
    }

    T Run<T>(Task<T> task)
    {
        // Runs the host until the task ends, at most 30, so that reading Result below cannot
        // block.
        Assert.True(Host.RunUntil(() => task.IsCompleted, 30));
        return task.Result;
    }

    [Fact]
    public void AttributesArePatchedOnCopiesAndARemovalWithANonTextChangesNothing()
    {
        Sdk.Init(Subject(), Client);
        Sdk.SetLib(new Dictionary<string, object> { ["a"] = "1", ["b"] = "2" });
        Assert.True(Sdk.UpdateLib(new Dictionary<string, object> { ["b"] = "3", ["c"] = 4 }));
        // The 5 is not text, so the whole call is refused and "a" stays, although it could have
        // been removed.
        Assert.False(Sdk.DeleteLib(["a", 5]));
        // A key that is not there does not make the call fail; "c" is still removed.
        Assert.True(Sdk.DeleteLib(["c", "missing"]));
        Assert.Equal(new Dictionary<string, object> { ["a"] = "1", ["b"] = "3" }, Sdk.Controller.InitConfig!.Lib);
        Assert.False(Sdk.SetDeviceId(""));
        Assert.True(Sdk.SetDeviceId("device-9"));
        Assert.Equal("device-9", Sdk.Controller.InitConfig.DeviceId);
    }

    [Fact]
    public void IncompleteConfigurationsFailWithTheirCodes()
    {
        // Each case blanks one field of an otherwise complete configuration, so the code can only
        // come from that field.
        var missingPackage = Subject();
        missingPackage.PackageName = "";
        Assert.Equal(1002, Assert.Throws<ABException>(() => Sdk.Init(missingPackage, Client)).ErrorCode);
        var missingMaster = Subject();
        missingMaster.Master = "";
        Assert.Equal(1001, Assert.Throws<ABException>(() => Sdk.Init(missingMaster, Client)).ErrorCode);
        // Compared by identity: a missing client configuration throws the shared IllegalParam
        // instance.
        Assert.Same(ABException.IllegalParam, Assert.Throws<ABException>(() => Sdk.Init(Subject(), null)));
        Assert.Equal("[ABTestSDK] [1000] [ABTestSDK]未初始化", ABException.NotInitialized.ToString());
    }

    /// <summary>
    /// The first two texts are valid JSON with null at the level of the type or of the player, and
    /// count as an empty cache without an error; the third does not parse and is logged.
    /// </summary>
    [Theory]
    [InlineData("""{"proj_uid":null}""", false)]
    [InlineData("""{"proj_uid":{"player-1":null}}""", false)]
    [InlineData("not a cache", true)]
    public void ADamagedDeviceCacheIsIgnoredAndReplacedByTheNextPull(string stored, bool unreadable)
    {
        // Stored before Init, which reads the cache as it starts.
        Preferences.Set(ABLocalCacheStore.LocalCachePrefsKey, stored);
        ExperimentEndpoints.Assign("energy", "quick-energy");
        Assert.True(Sdk.Init(Subject(), Client));
        Host.Run(1);
        Assert.Equal(ABDataUpdateType.Ready, Assert.Single(updates).Type);
        Assert.Equal("quick-energy", Variant("energy"));
        // A new store has nothing in memory from the client, so this shows that the pull replaced
        // the damaged text on the device.
        Assert.True(new ABLocalCacheStore().TryLoad(Subject(), out var saved));
        Assert.Equal("quick-energy", Assert.Single(saved.ExpList!).Name);
        Assert.Equal(unreadable, Errors.Any(error => error.Contains("parse cache failed:")));
    }

    [Fact]
    public void AnAddressThatCannotBeSentToIsAFailedPullAndPollingGoesOn()
    {
        ExperimentEndpoints.Assign("energy", "quick-energy");
        Sdk.Init(Subject(), new() { Url = "", TrackUrl = Client.TrackUrl });
        // One try and its retry, the service's interval, then the next pull and its retry.
        Host.Run(40);
        // One error is logged for a pull together with its retry, so four tries give two errors.
        Assert.Equal(2, Errors.Count(error => error.Contains("pullData failed:")));
        Assert.Empty(updates);
    }
}
