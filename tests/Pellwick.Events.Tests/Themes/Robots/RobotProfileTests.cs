/*
 * Checks how ActivityRobotProfileHelper gives robots a face and a name to show. EnsureProfiles
 * fills in the profiles that are missing and reports whether it changed anything, and
 * ResolveProfile then picks what to display. The player's entry stores no profile of its own and
 * resolves to the profile service's current one.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;
using static Pellwick.Events.Tests.Themes.Robots.RobotFixture;

namespace Pellwick.Events.Tests.Themes.Robots;

public sealed class RobotProfileTests : GameTest
{
    [Fact]
    public void A_field_is_dressed_once_and_the_player_wears_the_current_profile()
    {
        var profiles = Profiles();
        List<ActivityBotSingleData> field =
        [
            Player(),
            new() { Id = "Easy_0", NickName = "Maren" },
            new() { Id = "Easy_1", NickName = "Linus" },
            new() { Id = "Easy_2" },
        ];

        Assert.True(ActivityRobotProfileHelper.EnsureProfiles(field));
        Assert.Null(field[0].Profile);
        // A robot without a nickname gets an empty one, not null.
        Assert.Equal(["Maren", "Linus", ""], field.Skip(1).Select(robot => robot.Profile!.Nickname));
        var faces = field.Skip(1).Select(robot => robot.Profile!.AvatarId).ToList();

        // The second pass finds each robot dressed, so it returns false and the avatars stay as
        // they were. Drawing again would change a rival's face during a race.
        Assert.False(ActivityRobotProfileHelper.EnsureProfiles(field));
        Assert.Equal(faces, field.Skip(1).Select(robot => robot.Profile!.AvatarId));
        Assert.Same(profiles.Current, ActivityRobotProfileHelper.ResolveProfile(field[0]));
        Assert.Equal("Maren", ActivityRobotProfileHelper.ResolveProfile(field[1])!.GetPlayerName(false));
        Assert.Null(ActivityRobotProfileHelper.ResolveProfile(new() { Id = "Easy_9" }));
    }

    /// <summary>
    /// The result depends on the version of the player's first login: 1.6.7 turns "Frame_Rope" into
    /// "FrameRope", and 1.7.2 leaves it. The badge id keeps its underscore in both cases.
    /// </summary>
    [Theory]
    [InlineData("1.6.7", "FrameRope")]
    [InlineData("1.7.2", "Frame_Rope")]
    public void Old_frame_ids_lose_their_underscore_only_for_players_who_began_on_those_versions(
        string first,
        string frame
    )
    {
        Profiles();
        UserInfoMgr.Instance.UserInfo.FirstLoginAppVersion = first;
        var robot = new ActivityBotSingleData
        {
            Id = "Easy_0",
            Profile = new()
            {
                Nickname = "Maren",
                AvatarFrameId = "Frame_Rope",
                BadgeId = "B_Anchor",
            },
        };

        ActivityRobotProfileHelper.EnsureProfiles([robot]);

        Assert.Equal(
            (frame, "B_Anchor", "Maren"),
            (robot.Profile!.AvatarFrameId, robot.Profile.BadgeId, robot.Profile.Nickname)
        );
    }

    /// <summary>
    /// Profiles() is not called here, so the test relies on no service being left registered by
    /// another test.
    /// </summary>
    [Fact]
    public void Without_a_profile_service_nothing_is_added()
    {
        var robot = new ActivityBotSingleData { Id = "Easy_0", NickName = "Maren" };
        Assert.False(ActivityRobotProfileHelper.EnsureProfile(robot));
        Assert.Null(robot.Profile);
    }
}
