/*
 * Checks UserProfileService from its first launch on: default name and looks, wearing and
 * unlocking assets, nickname changes, reward tokens, the edit screen's data and the profiles dealt
 * to robots. The constructor supplies the config tables and then calls Start, which builds a
 * service over the stored record; calling Start again acts as a relaunch. Tests change the profile
 * through the service and compare its results with Current, with the events gathered in changes
 * and with a record freshly loaded from storage. Tests of old or odd records edit that record,
 * save it and start again.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Tests.Platform.Profile;

public sealed class UserProfileTests : GameTest
{
    UserProfileService profiles = null!;
    /// <summary>
    /// Filled by the change event; a refused save must leave it empty.
    /// </summary>
    readonly List<UserProfileData> changes = [];

    public UserProfileTests()
    {
        // Two free avatars, two event avatars that start locked, and one switched off. Robots may
        // wear any of the four enabled ones.
        Config.SupplyCsv<MergeProfileConfigAvatarMeta>(
            """
            AvatarID,Switch,RobotAvailable,Source,Type,Weight
            A_Baker,true,true,p/baker,Free,100
            A_Fisher,true,true,p/fisher,Free,90
            A_Captain,true,true,p/captain,Event,80
            A_Sailor,true,true,p/sailor,Event,75
            A_Old,false,true,p/old,Event,70
            """
        );
        // Robots may not wear Frame3, which leaves F_Rope as their one frame.
        Config.SupplyCsv<MergeProfileConfigAvatarFrameMeta>(
            """
            FrameID,Switch,RobotAvailable,Source,Type,Weight
            F_Rope,true,true,p/rope,Free,100
            Frame3,true,false,p/three,Event,50
            """
        );
        // The A_Fisher badge reuses an avatar's id on purpose: ids must be unique across asset
        // kinds, and the later entry is dropped with a logged error.
        Config.SupplyCsv<MergeProfileConfigBadgeMeta>(
            """
            BadgeID,Switch,RobotAvailable,Source,Type,TitleLanguageID,Weight
            B_Anchor,true,true,p/anchor,Event,t_anchor,90
            B_Star,true,false,p/star,Event,t_star,80
            A_Fisher,true,true,p/dupe,Event,t_dupe,10
            """
        );
        Config.SupplyCsv<MergeProfileConfigMainMeta>("DefaultAvatar,A_Baker\nDefaultAvatarFrame,F_Rope");
        // The bar separates the rounds of a loop, so the badge cell reads as B_Anchor, nothing,
        // B_Star for rounds 0, 1 and 2.
        Config.SupplyCsv<MergeProfileConfigRewardConfigMeta>(
            "CalendarID,BadgeID,FrameID,AvatarID\nLoop,B_Anchor||B_Star,,A_Captain"
        );
        // Must come after the tables are supplied, as Initialize reads them.
        Start();
    }

    /// <summary>
    /// Subscribes after Initialize, so changes made while loading, such as the default outfit, do
    /// not reach the list.
    /// </summary>
    void Start()
    {
        profiles = new();
        profiles.Initialize(() => "badword");
        Services.RegisterInstance<IUserProfileService>(profiles);
        profiles.UserProfileChanged += changes.Add;
    }

    static Task<bool> Pass(string _) => Task.FromResult(true);

    /// <summary>
    /// Loads anew at each use, so assertions see what was really saved. To edit the record, keep it
    /// in a local variable and save that; a change made directly on this property is lost.
    /// </summary>
    static UserProfileStorageData Stored => UserProfileStorageData.Load();

    [Fact]
    public void ANewPlayerIsNamedAndDressedByDefaultAndTheRecordKeepsItsLayout()
    {
        Assert.Matches("^Player[0-9]{7}$", profiles.Current.NickName);
        Assert.Equal(
            ("A_Baker", "F_Rope", "", ""),
            (
                profiles.Current.AvatarId,
                profiles.Current.AvatarFrameId,
                profiles.Current.NicknameEffectId,
                profiles.Current.BadgeId
            )
        );
        // A generated name counts as checked, so the check of old nicknames has nothing to do for
        // a new player.
        Assert.True(Stored.HasValidatedNickname);
        Assert.Contains(Errors, error => error.EndsWith("Duplicate UserProfile asset:Badge/A_Fisher"));

        // Pins the stored layout: the record is an array whose fields are known by position, and
        // the asset type is written as its number, 3 for a badge. Reordering fields or renumbering
        // the enum would misread the records players already have.
        var bytes = MessagePackHelper.ToBytes(
            new UserProfileStorageData
            {
                Profile = new()
                {
                    Nickname = "N",
                    AvatarId = "A",
                    AvatarFrameId = "F",
                    NicknameEffectId = "",
                    BadgeId = "B",
                },
                UnlockedUserProfileAssets =
                [
                    new() { UserProfileAssetType = UserProfileAssetType.Badge, UserProfileAssetId = "B" },
                ],
                HasValidatedNickname = true,
            }
        );
        Assert.Equal("[[\"N\",\"A\",\"F\",\"\",\"B\"],[[3,\"B\"]],true]", MessagePackSerializer.ConvertToJson(bytes));
    }

    [Fact]
    public void WearingNeedsAnUnlockedAssetAndAlwaysAnnouncesTheChange()
    {
        // The three refusals differ in cause: A_Captain is still locked, an avatar cannot be
        // empty, and the A_Fisher badge was dropped as a duplicate.
        Assert.Equal(
            "profile_nothing_change_toast",
            profiles.Save(UserProfileAssetType.Avatar, "A_Captain").ErrorLocalizationId
        );
        Assert.Equal(
            "profile_nothing_change_toast",
            profiles.Save(UserProfileAssetType.Avatar, "").ErrorLocalizationId
        );
        Assert.Equal(
            "profile_nothing_change_toast",
            profiles.Save(UserProfileAssetType.Badge, "A_Fisher").ErrorLocalizationId
        );
        Assert.Empty(changes);

        // A_Baker is worn already, yet saving it succeeds and is announced.
        Assert.True(profiles.Save(UserProfileAssetType.Avatar, "A_Baker").IsSuccess);
        Assert.Single(changes);
        // Returns true just when something new was unlocked, so a repeat gives false.
        Assert.True(profiles.UnlockUserProfileAsset(UserProfileAssetType.Badge, "B_Anchor"));
        Assert.False(profiles.UnlockUserProfileAsset(UserProfileAssetType.Badge, "B_Anchor"));
        Assert.False(profiles.UnlockUserProfileAsset(UserProfileAssetType.Avatar, "A_Fisher")); // free already
        Assert.True(profiles.Save(UserProfileAssetType.Badge, "B_Anchor").IsSuccess);
        // Unlike an avatar, a badge can be taken off by saving an empty id.
        Assert.True(profiles.Save(UserProfileAssetType.Badge, "").IsSuccess);
        Assert.Equal("", profiles.Current.BadgeId);
        // Taking the badge off keeps its unlock, and the refused unlock of the free avatar left no
        // entry.
        Assert.Equal(
            [(3, "B_Anchor")],
            Stored.UnlockedUserProfileAssets!.Select(e => ((int)e!.UserProfileAssetType, e.UserProfileAssetId))
        );
    }

    [Fact]
    public void ALoadTakesOffWhatIsNoLongerWornableAndKeepsItsUnlock()
    {
        profiles.UnlockUserProfileAsset(UserProfileAssetType.Badge, "B_Star");
        profiles.Save(UserProfileAssetType.Badge, "B_Star");
        var record = Stored;
        // Written straight into the record because the service refuses to unlock a free avatar.
        record.UnlockedUserProfileAssets!.Add(
            new() { UserProfileAssetType = UserProfileAssetType.Avatar, UserProfileAssetId = "A_Fisher" }
        );
        record.Save();

        // Replaces the badge table with one where the worn badge is switched off; the next Start
        // has to cope with it.
        Config.SupplyCsv<MergeProfileConfigBadgeMeta>(
            "BadgeID,Switch,RobotAvailable,Source,Type,TitleLanguageID,Weight\nB_Star,false,false,p/star,Event,t,80"
        );
        Start();
        Assert.Equal("", profiles.Current.BadgeId);
        // The switched-off badge stays unlocked in the record; the free avatar's entry says nothing and goes.
        Assert.Equal(["B_Star"], Stored.UnlockedUserProfileAssets!.Select(entry => entry!.UserProfileAssetId));
        Assert.Empty(profiles.GetEditViewData().Badges);
    }

    [Fact]
    public void ANewNicknamePassesTheRulesThenTheServer()
    {
        var asked = new List<string>();
        // Plays the server: it notes each name it is asked about and refuses one, so the list
        // shows which names got past the local rules.
        Task<bool> Check(string name)
        {
            asked.Add(name);
            return Task.FromResult(name != "Rude");
        }

        // This name is on the word list, so it is refused before the server is asked.
        Assert.Equal(
            "profile_name_change_fail_toast",
            Run(profiles.SaveUserProfileNickName("badword", Check)).ErrorLocalizationId
        );
        Assert.Equal(
            "profile_name_change_fail_toast",
            Run(profiles.SaveUserProfileNickName("Rude", Check)).ErrorLocalizationId
        );
        Assert.True(Run(profiles.SaveUserProfileNickName("  Ёлка ", Check)).IsSuccess);
        // After trimming this equals the current nickname, so it succeeds without a second
        // question to the server.
        Assert.True(Run(profiles.SaveUserProfileNickName("Ёлка  ", Check)).IsSuccess);
        Assert.Equal(["Rude", "Ёлка"], asked);
        Assert.Equal("Ёлка", Stored.Profile!.Nickname);
        Assert.Equal("Ёлка", UserProfileService.GetPlayerName());
    }

    /// <summary>
    /// An accepted name is kept and a refused one is replaced by a generated name; both count as
    /// checked afterwards.
    /// </summary>
    [Theory]
    [InlineData(true, "Keep me")]
    [InlineData(false, null)]
    public void AnOldUncheckedNicknameIsCheckedOnceAndAnUnknownAnswerWaits(bool accepted, string? kept)
    {
        // Puts the record into the state of a nickname that was never checked, then restarts so
        // that the service loads it.
        var record = Stored;
        (record.Profile!.Nickname, record.HasValidatedNickname) = ("Keep me", false);
        record.Save();
        Start();

        // Null means the server gave no answer. The nickname stays unchecked, so that a later call
        // can ask again.
        Run(profiles.ValidateLegacyNicknameAsync(_ => Task.FromResult<bool?>(null)));
        Assert.False(Stored.HasValidatedNickname);

        Run(profiles.ValidateLegacyNicknameAsync(_ => Task.FromResult<bool?>(accepted)));
        Assert.True(Stored.HasValidatedNickname);
        if (kept is null)
            Assert.Matches("^Player[0-9]{7}$", profiles.Current.NickName);
        else
            Assert.Equal(kept, profiles.Current.NickName);
    }

    [Fact]
    public void RewardTokensAndLoopRoundsNameAssets()
    {
        // The number after the last underscore is the count and the rest is the id, which may hold
        // underscores itself. Spaces around the token are ignored, and the image names are the
        // source plus _Small or _Big.
        Assert.True(profiles.TryResolveRewardAsset(" B_Anchor_3 ", out var badge));
        Assert.Equal(
            (UserProfileAssetType.Badge, "B_Anchor", "p/anchor_Small", "p/anchor_Big", 3),
            (badge.AssetType, badge.AssetId, badge.SmallImageName, badge.BigImageName, badge.Count)
        );
        // A switched-off asset still resolves, so the caller has to look at IsEnabled.
        Assert.True(profiles.TryResolveRewardAsset("A_Old", out var old));
        Assert.False(old.IsEnabled);
        // Refused for a count of zero, a suffix that is no number, a missing id and an empty
        // token.
        foreach (var token in (string[])["B_Anchor_0", "B_Anchor_x", "_3", ""])
            Assert.False(profiles.TryResolveRewardAsset(token, out _), token);

        // Rounds count from 0. Round 1 is the empty place between the bars and round 3 lies past
        // the end; both give false rather than a neighbouring reward.
        Assert.True(profiles.TryGetLoopRewardAsset("Loop", 0, UserProfileAssetType.Badge, out var first));
        Assert.Equal("B_Anchor", first.AssetId);
        Assert.False(profiles.TryGetLoopRewardAsset("Loop", 1, UserProfileAssetType.Badge, out _));
        Assert.True(profiles.TryGetLoopRewardAsset("Loop", 2, UserProfileAssetType.Badge, out _));
        Assert.False(profiles.TryGetLoopRewardAsset("Loop", 3, UserProfileAssetType.Badge, out _));
        Assert.True(profiles.TryGetLoopRewardAsset("Loop", 0, UserProfileAssetType.Avatar, out var avatar));
        Assert.Equal("A_Captain", avatar.AssetId);
    }

    [Fact]
    public void LockedAssetsShowOnlyWhenRegisteredWithTheirHint()
    {
        // The event avatars are enabled but locked, so they stay out of the list until they are
        // registered.
        Assert.Equal(
            ["A_Baker", "A_Fisher"],
            profiles.GetEditViewData().Avatars.Select(item => item.UserProfileAssetId)
        );
        Assert.True(
            profiles.RegisterUserProfileAssetUnlockInfo(UserProfileAssetType.Avatar, "A_Captain", "hint_captain")
        );
        // The id belongs to an avatar, so registering it as a badge is refused.
        Assert.False(profiles.RegisterUserProfileAsset(UserProfileAssetType.Badge, "A_Captain"));
        var avatars = profiles.GetEditViewData().Avatars;
        Assert.Equal(
            ("A_Captain", false, "hint_captain"),
            (avatars[^1].UserProfileAssetId, avatars[^1].IsUnlocked, avatars[^1].UnlockInfoLocalizationId)
        );
        Assert.True(avatars[0].IsEquipped);
        profiles.UnregisterUserProfileAsset(UserProfileAssetType.Avatar, "A_Captain");
        Assert.Equal(2, profiles.GetEditViewData().Avatars.Count);
    }

    [Fact]
    public void RobotsShareOutAvatarsBeforeRepeatingAndBadgesOnlyOnce()
    {
        // The player wears A_Baker, which leaves Fisher, Captain and Sailor for robots: the first
        // three must differ, and the fourth has to repeat one.
        var robots = profiles.CreateRobotProfiles(["a", "b", "c", "d"]);
        Assert.Equal(["a", "b", "c", "d"], robots.Select(robot => robot.NickName));
        Assert.Equal(3, robots.Take(3).Select(robot => robot.AvatarId).Distinct().Count());
        // B_Anchor is the one badge robots may wear, and one robot gets it. Which one is left
        // open, so the ids are sorted with the filled one in front.
        Assert.Equal(["B_Anchor", "", "", ""], robots.Select(robot => robot.BadgeId).Order().Reverse());
        Assert.All(robots, robot => Assert.Equal("F_Rope", robot.AvatarFrameId));
    }

    // A field larger than the faces that robots may wear, whatever the deal: any three rivals in a row, on one board or
    // one under another in a list, wear three faces.
    [Fact]
    public void Rivals_dealt_in_a_row_wear_faces_of_their_own_as_far_as_the_faces_go()
    {
        // With three faces for 29 seats, faces must repeat many times, and the joins between one
        // round of faces and the next are where neighbours could clash.
        var names = Enumerable.Range(0, 29).Select(i => $"r{i}").ToArray();
        var repeats = new List<string>();
        for (var seed = 0; seed < 200; seed++)
        {
            // Seeding makes a failing deal repeatable, and the seed goes into the failure message.
            Rng.Seed(seed);
            var faces = profiles.CreateRobotProfiles(names).Select(robot => robot.AvatarId).ToList();
            // Looks at the 27 runs of three neighbouring seats, starting at seats 1 to 27, and
            // notes those with fewer than three different faces.
            repeats.AddRange(
                Enumerable
                    .Range(0, faces.Count - 2)
                    .Where(i => faces.Skip(i).Take(3).Distinct().Count() < 3)
                    .Select(i => $"seed {seed}: {string.Join(", ", faces.Skip(i).Take(3))} from seat {i + 1}")
            );
        }
        Assert.True(repeats.Count == 0, string.Join("\n", repeats.Take(5)));
    }

    // A rival wearing the player's face beside them reads as the player twice; whichever face the player wears,
    // robots leave it to them, and only a catalogue with no other face for robots deals it.
    [Fact]
    public void Rivals_never_wear_the_players_own_face()
    {
        // Seven robots outnumber the three faces left, so repeating faces must not bring the
        // player's own back either.
        var names = Enumerable.Range(0, 7).Select(i => $"r{i}").ToArray();
        foreach (var worn in (string[])["A_Baker", "A_Fisher"])
        {
            // The default avatar is worn from the start; A_Fisher is free, so it can be saved
            // without an unlock.
            if (worn != profiles.Current.AvatarId)
                Assert.True(profiles.Save(UserProfileAssetType.Avatar, worn).IsSuccess);
            for (var seed = 0; seed < 50; seed++)
            {
                Rng.Seed(seed);
                Assert.DoesNotContain(worn, profiles.CreateRobotProfiles(names).Select(robot => robot.AvatarId));
                // A single robot is checked as well, since one pick has no other robots to be
                // shared out among.
                Assert.NotEqual(worn, profiles.CreateRobotProfiles(["alone"])[0].AvatarId);
            }
        }
    }

    /// <summary>
    /// Gives the host a moment to finish the task and throws if it is still pending, because
    /// reading Result would then block the test.
    /// </summary>
    T Run<T>(Task<T> task)
    {
        Host.Run(0.1);
        return task.IsCompleted ? task.Result : throw new TimeoutException();
    }

    /// <summary>
    /// GetResult rethrows a failure as it was, without wrapping it in an AggregateException.
    /// </summary>
    void Run(Task task)
    {
        Host.Run(0.1);
        task.GetAwaiter().GetResult();
    }
}
