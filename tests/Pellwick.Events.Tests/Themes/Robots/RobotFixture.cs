/*
 * Supplies the configuration and objects that the robot tests share. Names and Profiles write to
 * the global Config, and Profiles also registers a service, so a test calls them before the code
 * that reads them. Row and Player only build objects and leave the configuration alone.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.Tests.Themes.Robots;

/// <summary>Robot rows, a name table and, where asked, the player's profile service.</summary>
internal static class RobotFixture
{
    /// <summary>
    /// The one ratio serves as both the low and the high limit, which takes chance out of the
    /// starting score. The offset defaults to [0, 0], so a step adds nothing of its own unless a
    /// test asks for it.
    /// </summary>
    public static ActivityRobotMeta Row(
        string diffType,
        int number = 1,
        int initialScoreBase = 0,
        float ratio = 1,
        int[]? offset = null,
        int interval = 5,
        int[]? exceed = null,
        float standby = 0,
        float standbyNoPlayer = 0
    ) =>
        ActivityRobotMeta.Of(
            diffType,
            number,
            initialScoreBase,
            ratio,
            ratio,
            offset ?? [0, 0],
            interval,
            exceed,
            standby,
            standbyNoPlayer
        );

    /// <summary>A coin race's four easy robots, which score as the player does, and eight names for them.</summary>
    public static void SteadyCoinRaceRivals()
    {
        Config.Supply(
            new ActivityCoinRaceRobotMeta
            {
                DiffType = "Easy",
                Number = 4,
                RatioLowLimit = 1,
                RatioHighLimit = 1,
            }
        );
        // Eight names for four robots leave spares, so none needs a generated name.
        Names([.. Enumerable.Range(1, 8).Select(i => $"Rival{i}")]);
    }

    public static void Names(params string[] names) =>
        Config.Supply(names.Select((name, i) => new ActivityRobotNameMeta { Index = i + 1, Name = name }));

    public static UserProfileService Profiles()
    {
        Config.SupplyCsv<MergeProfileConfigAvatarMeta>(
            "AvatarID,Switch,RobotAvailable,Source,Type,Weight\nA_Baker,true,true,p/baker,Free,100\nA_Fisher,true,true,p/fisher,Free,90\nA_Captain,true,true,p/captain,Free,80"
        );
        Config.SupplyCsv<MergeProfileConfigAvatarFrameMeta>(
            "FrameID,Switch,RobotAvailable,Source,Type,Weight\nF_Rope,true,true,p/rope,Free,100"
        );
        Config.SupplyCsv<MergeProfileConfigBadgeMeta>(
            "BadgeID,Switch,RobotAvailable,Source,Type,TitleLanguageID,Weight\nB_Anchor,true,true,p/anchor,Event,t_anchor,90"
        );
        // These rows are key and value pairs without a header. The defaults must name ids from the
        // avatar and frame tables above.
        Config.SupplyCsv<MergeProfileConfigMainMeta>("DefaultAvatar,A_Baker\nDefaultAvatarFrame,F_Rope");
        var profiles = new UserProfileService();
        profiles.Initialize(() => "badword");
        // Registration under the interface is what lets the robot code find the service; without
        // it, EnsureProfile adds nothing and returns false.
        Services.RegisterInstance<IUserProfileService>(profiles);
        return profiles;
    }

    public static ActivityBotSingleData Player(int score = 0)
    {
        var player = ActivityRobotFactory.CreatePlayerBot();
        player.CurScore = score;
        return player;
    }
}
