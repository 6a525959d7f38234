/*
 * Sends the game scene's analytics through the reporter and, where one is registered, the crash
 * reporter. The scene calls the set-up report at each start-up and the home-start report only in
 * the first launch sequence, while the story page calls the story reports as chapters load,
 * change, open and close. Profile properties go through a guard that logs a failure and lets the
 * launch go on. Story entry and leave events share one set of progress fields.
 */
using Pellwick.Game.Home.Notifications;
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Profile;
using Pellwick.Game.Platform.Telemetry;
using Pellwick.Game.Story;

namespace Pellwick.Game.Home.Scene;

/// <summary>What the game scene tells analytics: the end of a cold start, and the player's moves in and out of the story.</summary>
internal static class SceneAnalytics
{
    static UserInfoModel User => UserInfoMgr.Instance.UserInfo;
    static ICrashReporter? CrashReporter => Services.Find<ICrashReporter>();

    /// <summary>
    /// The service is captured once, so the handler is removed from the same object it was added to
    /// when the scene ends. Without that removal, each reload of the scene would leave one more
    /// handler behind and a profile change would be reported several times.
    /// </summary>
    public static void ReportSetUp(TestHome scene)
    {
        var profiles = Services.Find<IUserProfileService>();
        profiles?.UserProfileChanged += ReportUserProfile;
        scene.WhenDestroyed(() => profiles?.UserProfileChanged -= ReportUserProfile);
        // The day count starts at one: a difference of 0 days since the first login is sent as 1,
        // and a difference of 6 as 7.
        CrashReporter?.SetUserProperty(
            "absolute_lt",
            UserInfoMgr.DayDiff(DateTimeHelper.UtcNow, User.FirstLoginDate) + 1
        );
        CrashReporter?.SetUserProperty("relative_lt", User.LoginDays);
        Guarded(
            "Failed to report core play UI variant",
            () =>
                Reporter.SetProfile(
                    Reporter.ToFields(("current_user_interactive", MergeInteractiveConfig.Main.InteractiveType))
                )
        );
    }

    /// <summary>
    /// Runs right after the loading screen is told to hide, so the duration, turned from seconds
    /// into whole milliseconds, covers the launch up to that point.
    /// </summary>
    public static void ReportHomeStart()
    {
        Reporter.Report(
            "home_start",
            ("push_source", Services.Find<ILocalPushService>()?.GetLastRespondedNotificationInfo()),
            ("duration_ms", (int)(Time.Real * 1000)),
            ("is_new_user", User.IsNewUser ? "true" : "false")
        );
        // What goes wrong with the player's properties is logged, and the launch goes on.
        Guarded(
            "Failed to report home GA properties",
            () =>
            {
                Reporter.SetProfileOnce(
                    Reporter.ToFields(
                        ("first_config_version", Reporter.GetCommonField("config_version")),
                        ("first_app_version", User.FirstLoginAppVersion),
                        ("first_login_time", User.FirstLoginDate.ToUnixMs()),
                        ("platform", DeviceHelper.Platform)
                    )
                );
                // The display rate is sent as text with six decimals; without an ad service it is
                // a formatted zero, so the field is still present.
                Reporter.SetProfile(
                    Reporter.ToFields(
                        (
                            "lt_iaa_reward_display_rate",
                            $"{Services.Find<IAdService>()?.GetLtRewardDisplayRate() ?? 0:F6}"
                        ),
                        ("version_code", GetVersionCode(App.Version)),
                        ("is_debug", Reporter.IsDebug())
                    )
                );
            }
        );
        // The handler added in ReportSetUp hears only later changes, so the profile as it stands
        // now is sent here.
        if (Services.Find<IUserProfileService>() is { } profiles)
            ReportUserProfile(profiles.Current);
    }

    static void ReportUserProfile(UserProfileData profile) =>
        Guarded(
            "Failed to report UserProfile GA properties",
            () =>
                Reporter.SetProfile(
                    Reporter.ToFields(
                        ("current_avatar", profile.AvatarId),
                        ("current_avatar_frame", profile.AvatarFrameId),
                        ("current_user_name", profile.NicknameEffectId),
                        ("current_badge", profile.BadgeId)
                    )
                )
        );

    /// <summary>
    /// Covers only what the delegate does before it returns; a failure in work it leaves running
    /// would not reach this catch.
    /// </summary>
    static void Guarded(string failure, Action report)
    {
        try
        {
            report();
        }
        catch (Exception exception)
        {
            LogHelper.LogError($"{failure}: {exception}");
        }
    }

    /// <summary>
    /// Packs the first three parts into one number that sorts like the version as long as the
    /// second and third stay below 100: "1.2.3" gives 1020300 and "12.3.45" gives 12034500. Further
    /// parts are ignored. Fewer than three parts, or one that is not an integer, is logged and
    /// gives 0.
    /// </summary>
    public static int GetVersionCode(string version)
    {
        if (
            version.Split('.') is [var first, var second, var third, ..]
            && int.TryParse(first, out var major)
            && int.TryParse(second, out var minor)
            && int.TryParse(third, out var patch)
        )
            return major * 1_000_000 + minor * 10_000 + patch * 100;

        LogHelper.LogError($"Invalid Application.version: {version}");
        return 0;
    }

    /// <summary>
    /// Called after the story has initialized and again on a chapter change, so that the common
    /// fields follow the current chapter. The values come from one statistics object, which keeps
    /// count, index and ids consistent with each other.
    /// </summary>
    public static void UpdateStoryCommonFields(IStoryLauncher story)
    {
        var now = story.GetCommonStatistics();
        Reporter.UpdateCommonField("lt_story_count", now.CompletedChapterCount);
        Reporter.UpdateCommonField("cur_story_index", now.ChapterIndex);
        Reporter.UpdateCommonField("cur_story_id", now.ChapterId);
        Reporter.UpdateCommonField("cur_story_res_id", now.ChapterResId);
        CrashReporter?.SetUserProperty("story_index", now.ChapterIndex);
    }

    /// <summary>
    /// The event name is a parameter because a press of the story button and a completed entry
    /// carry the same fields: the press is reported before the chapter is shown, the entry only
    /// once it is. An entry type outside the listed ones is sent with an empty source.
    /// </summary>
    public static void ReportStoryEntry(string eventName, IStoryLauncher story, StoryEnterType entry)
    {
        var source = entry switch
        {
            StoryEnterType.HomeBtnEnter => "home",
            StoryEnterType.GameEnter => "game",
            StoryEnterType.NextEnter => "next_popup",
            StoryEnterType.FirstLaunchDirect => "first_launch",
            _ => "",
        };
        Reporter.Report(eventName, [("source", source), .. ProgressOf(story)]);
    }

    /// <summary>
    /// The caller measures the stay, and the same number of seconds fills both duration fields. An
    /// exit type outside the listed ones has an empty source.
    /// </summary>
    public static void ReportStoryLeave(IStoryLauncher story, StoryExitType exit, int seconds)
    {
        var source = exit switch
        {
            StoryExitType.ExitToHome => "home",
            StoryExitType.NotEnoughEnterGame => "coin_not_enough",
            StoryExitType.BtnEnterGame => "coreplay",
            StoryExitType.CloseNext => "next_popup_close",
            _ => "",
        };
        Reporter.Report(
            "story_leave",
            [
                ("source", source),
                ("duration", seconds),
                ("foreground_duration", seconds),
                ("buildable_points", story.GetCanBuildCount()),
                .. ProgressOf(story),
            ]
        );
    }

    /// <summary>
    /// Spread into both the entry and the leave event, so a field added here reaches both. The test
    /// flag is sent as 1 or 0.
    /// </summary>
    static (string, object?)[] ProgressOf(IStoryLauncher story) =>
        [
            ("build_progress", story.GetBuildProgress()),
            ("build_progress_max", story.GetTotalBuildCount()),
            ("story_value_test", story.IsValueTestChapter() ? 1 : 0),
            ("story_test_round", story.GetTestRound()),
        ];
}
