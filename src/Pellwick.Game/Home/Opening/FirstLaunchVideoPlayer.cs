/*
 * Shows the first-launch film in two steps that have to come in order. The prepare step checks the
 * player, the configured switch and the stored flag, then has a new session load the film; the
 * play step does nothing unless that loading succeeded. The flag is written and the start reported
 * from the session's playback callback, so a film that fails to start leaves both undone. Release
 * drops the session and puts the object back in its unprepared state.
 */
using Pellwick.Game.Story;
using Pellwick.Game.Story.Videos;

namespace Pellwick.Game.Home.Opening;

/// <summary>
/// The film that a new player sees once: prepared under the loading screen, played when it has gone. It counts as
/// seen once it has started, so leaving during it does not bring it back.
/// </summary>
public sealed class FirstLaunchVideoPlayer : IFirstLaunchVideoPlayer
{
    public const string KeyFirstLaunchVideoStorage = "Story.Key_FirstLaunchVideo";
    const string TransitionText = "first_launch_video";

    readonly Func<IStoryVideoSession> newSession;
    string videoRes = "";
    IStoryVideoSession? session;
    bool isPrepared;

    public FirstLaunchVideoPlayer()
        : this(() => new FullScreenVideoSession()) { }

    internal FirstLaunchVideoPlayer(Func<IStoryVideoSession> newSession) => this.newSession = newSession;

    static StoryInteractionMainMeta Meta => Config.GetMainMeta<StoryInteractionMainMeta>();

    public async Task TryPrepareFirstLaunchVideo()
    {
        // A call made while a film is already prepared stops here, so the loaded session is not
        // replaced.
        if (isPrepared || !UserInfoMgr.Instance.UserInfo.IsNewUser)
            return;
        var meta = Meta;
        if (!meta.FirstLaunchVideoSwitch || meta.FirstLaunchVideoRes == "" || AlreadyPlayedFirstLaunchVideo())
            return;

        videoRes = meta.FirstLaunchVideoRes;
        session = newSession();
        try
        {
            isPrepared = await session.PrepareAsync(videoRes, CancellationToken.None, Packages.DefaultName);
            if (!isPrepared)
                Release();
        }
        catch (OperationCanceledException)
        {
            Release();
        }
    }

    public async Task TryPlayFirstLaunchVideo()
    {
        if (!isPrepared || session is null)
            return;

        // Release clears videoRes and can be called from outside while the film runs; this copy
        // keeps the name for both reports.
        var res = videoRes;
        try
        {
            var result = await session.PlayAsync(
                new StoryVideoOptions
                {
                    CanSkip = Meta.FirstLaunchVideoSkipSwitch,
                    UseIconOnlySkip = true,
                    TransitionTextLocId = TransitionText,
                    OnPlaybackWillStart = () =>
                    {
                        SetPlayedFirstLaunchVideo();
                        ReportVideoStart(res);
                    },
                }
            );
            // A film that did not start or that stalled has Succeeded false and gets no end
            // report. A skipped film does succeed, and is reported with the status "skip".
            if (result.Succeeded)
                ReportVideoEnd(res, result.PlayedDurationSeconds, result.IsSkipped);
        }
        finally
        {
            // Runs after a failure or an exception too, so the film's layer does not stay over the
            // game.
            Release();
        }
    }

    public void Release()
    {
        // A second call finds no session and changes nothing.
        session?.Release();
        (session, videoRes, isPrepared) = (null, "", false);
    }

    /// <summary>
    /// A null from storage counts as not played.
    /// </summary>
    public static bool AlreadyPlayedFirstLaunchVideo() =>
        Storage.Load<FirstLaunchVideoModel>(KeyFirstLaunchVideoStorage)?.AlreadyPlayed == true;

    public static void SetPlayedFirstLaunchVideo()
    {
        var model = Storage.Load<FirstLaunchVideoModel>(KeyFirstLaunchVideoStorage) ?? new();
        model.AlreadyPlayed = true;
        Storage.Save(KeyFirstLaunchVideoStorage, model);
    }

    public static void ReportVideoStart(string res) =>
        Reporter.Report("video_start", ("res", res), ("type", "first_launch"), ("story_value_test", "0"));

    public static void ReportVideoEnd(string res, int duration, bool isSkipped) =>
        Reporter.Report(
            "video_end",
            ("res", res),
            ("type", "first_launch"),
            ("story_value_test", "0"),
            ("duration", duration.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("status", isSkipped ? "skip" : "end")
        );
}
