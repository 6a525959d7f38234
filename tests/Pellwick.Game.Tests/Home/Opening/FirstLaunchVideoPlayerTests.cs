/*
 * Checks when the first launch video is prepared, played, reported and counted as seen.
 * FirstLaunchVideoPlayer works in two steps: TryPrepareFirstLaunchVideo takes a session from the
 * factory, and TryPlayFirstLaunchVideo plays and releases it. The factory here hands out
 * FakeSession objects and keeps them in sessions, so their number tells how often a preparation
 * got past the checks. Reported events are gathered in events. The last test stands apart and
 * watches the real FullScreenVideoView step by step.
 */
using Pellwick.Game.Home.Opening;
using Pellwick.Game.Story.Videos;

namespace Pellwick.Game.Tests.Home.Opening;

public sealed class FirstLaunchVideoPlayerTests : GameTest
{
    const string Res = "launch/first_launch_quay";
    readonly List<(string Name, IReadOnlyDictionary<string, string> Fields)> events;
    readonly List<FakeSession> sessions = [];
    readonly FirstLaunchVideoPlayer player;

    public FirstLaunchVideoPlayerTests()
    {
        events = RecordEvents();
        UserInfoMgr.Instance.Initialize();
        Supply(skip: true);
        player = new(() => Keep(new FakeSession()));
    }

    [Fact]
    public void A_new_player_sees_it_once_and_it_counts_as_seen_from_its_start()
    {
        Host.Await(player.TryPrepareFirstLaunchVideo());
        var session = Assert.Single(sessions);
        // Preparing alone must not count as seen, or a player who quits before the film starts
        // would miss it.
        Assert.False(FirstLaunchVideoPlayer.AlreadyPlayedFirstLaunchVideo());

        // Set before playing, since the fake returns whatever Result holds at the moment of the
        // call.
        session.Result = new(Succeeded: true, IsSkipped: false, PlayedDurationSeconds: 7);
        Host.Await(player.TryPlayFirstLaunchVideo());

        Assert.True(FirstLaunchVideoPlayer.AlreadyPlayedFirstLaunchVideo());
        Assert.True(session.IsReleased);
        Assert.Equal("first_launch_video", session.Options!.TransitionTextLocId);
        Assert.True(session.Options.CanSkip && session.Options.UseIconOnlySkip);
        Assert.Equal(["video_start", "video_end"], events.Select(e => e.Name).Where(n => n.StartsWith("video_")));
        var end = events.Last().Fields;
        Assert.Equal((Res, "first_launch", "7", "end"), (end["res"], end["type"], end["duration"], end["status"]));

        // The same first run, a later scene start: nothing more.
        Host.Await(player.TryPrepareFirstLaunchVideo());
        // Still the one session: the seen mark stops the second preparation before the factory is
        // asked.
        Assert.Single(sessions);
    }

    [Fact]
    public void A_skip_reports_the_whole_seconds_played()
    {
        Host.Await(player.TryPrepareFirstLaunchVideo());
        sessions[0].Result = new(Succeeded: true, IsSkipped: true, PlayedDurationSeconds: 7);
        Host.Await(player.TryPlayFirstLaunchVideo());

        var end = events.Single(e => e.Name == "video_end").Fields;
        Assert.Equal(("7", "skip"), (end["duration"], end["status"]));
    }

    [Fact]
    public void A_film_that_never_starts_is_offered_again_and_reports_nothing()
    {
        Host.Await(player.TryPrepareFirstLaunchVideo());
        // The fake then returns without calling OnPlaybackWillStart, the call on which the seen
        // mark and the start event depend.
        sessions[0].Starts = false;
        Host.Await(player.TryPlayFirstLaunchVideo());

        Assert.False(FirstLaunchVideoPlayer.AlreadyPlayedFirstLaunchVideo());
        Assert.DoesNotContain(events, e => e.Name.StartsWith("video_"));
        Host.Await(player.TryPrepareFirstLaunchVideo());
        Assert.Equal(2, sessions.Count);
    }

    [Fact]
    public void Nothing_is_prepared_for_a_returning_player_a_failed_preparation_or_a_switched_off_film()
    {
        sessions.Clear();
        Restart();
        UserInfoMgr.Instance.Initialize();
        Assert.False(UserInfoMgr.Instance.UserInfo.IsNewUser);
        Host.Await(player.TryPrepareFirstLaunchVideo());
        Assert.Empty(sessions);

        // Made new again, so that only the film's switch can stop the next preparation.
        UserInfoMgr.Instance.UserInfo.IsNewUser = true;
        Supply(skip: false, videoSwitch: false);
        Host.Await(player.TryPrepareFirstLaunchVideo());
        Assert.Empty(sessions);

        Supply(skip: false);
        // The switch is on again and the user new, so this player does reach the factory, and its
        // session fails to prepare.
        var failing = new FirstLaunchVideoPlayer(() => Keep(new FakeSession { Prepares = false }));
        Host.Await(failing.TryPrepareFirstLaunchVideo());
        Host.Await(failing.TryPlayFirstLaunchVideo());
        Assert.True(sessions.Single().IsReleased);
        // Options are noted on every PlayAsync call, so null proves that the failed session was
        // never played.
        Assert.Null(sessions.Single().Options);
    }

    [Fact]
    public void Once_the_card_covers_the_film_the_film_does_not_show_again_as_the_card_goes()
    {
        var view = Stage.Add(new FullScreenVideoView(0, canSkip: false, iconOnly: false));
        var shown = view.ShowCardAsync("first_launch_video", 0.5f, 1, default);
        var filmSeen = new List<bool>();
        // Looks after every step, because a film that flashes up for one step would be gone by the
        // end. An active player inside a view of zero alpha cannot be seen and does not count.
        Host.Stepped += () => filmSeen.Add(view.Player.ActiveInHierarchy && view.Alpha > 0);

        Host.Run(0.6);
        Assert.False(view.Player.ActiveInHierarchy);
        // The film may rightly show while the card is still coming up; only the steps from here on
        // are judged.
        filmSeen.Clear();
        Host.Await(shown);

        Assert.Equal(0, view.Alpha);
        Assert.DoesNotContain(true, filmSeen);
    }

    FakeSession Keep(FakeSession session)
    {
        sessions.Add(session);
        return session;
    }

    static void Supply(bool skip, bool videoSwitch = true) =>
        Config.Supply(
            new StoryInteractionMainMeta
            {
                FirstLaunchVideoSwitch = videoSwitch,
                FirstLaunchVideoRes = Res,
                FirstLaunchVideoSkipSwitch = skip,
            }
        );

    /// <summary>
    /// Stands in for a video session, with each stage set by the test: whether it prepares, whether
    /// it starts and what it returns.
    /// </summary>
    sealed class FakeSession : IStoryVideoSession
    {
        public bool Prepares { get; init; } = true;
        public bool Starts { get; set; } = true;
        public StoryVideoResult Result { get; set; }
        public StoryVideoOptions? Options { get; private set; }
        public bool IsReleased { get; private set; }

        /// <summary>
        /// Fails for any other resource too, so a successful preparation also shows that the
        /// configured name was passed on.
        /// </summary>
        public Task<bool> PrepareAsync(string videoRes, CancellationToken cancellationToken, string packageName) =>
            Task.FromResult(Prepares && videoRes == Res);

        public Task<StoryVideoResult> PlayAsync(StoryVideoOptions options, CancellationToken cancellationToken)
        {
            Options = options;
            if (!Starts)
                return Task.FromResult(default(StoryVideoResult));
            // Called before the result is returned, so whatever the player does at the start comes
            // ahead of its handling of the end.
            options.OnPlaybackWillStart?.Invoke();
            return Task.FromResult(Result);
        }

        public void Release() => IsReleased = true;
    }
}
