/*
 * Runs the real launch frame by frame and checks what the player sees and what analytics hear.
 * Most tests call Launch, which starts the game and runs it until the page is settled; those that
 * care about single frames call Start and step the host themselves. State is then read from the
 * services, the stage tree and the recorded events. Counters that may outlast one launch are read
 * before it and compared as differences. A few tests at the end check plain helpers without a
 * launch.
 */
using Pellwick.Core.Resources;
using Pellwick.Game.Home.Flow;
using Pellwick.Game.Home.HomePage;
using Pellwick.Game.Home.Scene;
using Pellwick.Game.Platform.Telemetry;
using Pellwick.Game.Story;
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Screen;
using Pellwick.Launch.Loading;
using Pellwick.Launch.Modules;

namespace Pellwick.Launch.Tests;

public sealed class StartUpTests : LaunchTest
{
    [Fact]
    public void AFreshProfileReachesHomeAndSaysSoOnce()
    {
        Launch();

        Assert.Empty(Errors);
        Assert.Equal(PageType.Home, IPageService.Current);
        var modules = Reported("launch_module");
        Assert.Equal(11, modules.Count);
        Assert.All(modules, module => Assert.Equal("Finished", module["status"]));
        // The first module's event goes out without this field, while launch_finish carries it.
        Assert.DoesNotContain("is_new_user", modules[0].Keys);
        Assert.Equal("OtherMgr", modules[^1]["module_name"]);
        Assert.Equal("true", Assert.Single(Reported("launch_finish"))["is_new_user"]);
        Assert.Single(Reported("home_start"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheChaptersSceneIsMadeOnceFromTheLaunchToItsPage(bool inTheOpening)
    {
        // The launch loads the chapter, and its first page shows what was loaded: at once in the opening, or when
        // the player goes from the home page to the story.
        var before = StorySceneBuilder.Made;

        Launch(inTheOpening);
        if (!inTheOpening)
        {
            Services.Get<IPageNavigationService>().NavigateTo(PageType.Story);
            Assert.True(Host.RunUntil(() => IPageService.Current == PageType.Story));
        }

        // One more than before in both cases: going from home to the story shows the scene the
        // launch made and builds no second one.
        Assert.Empty(Errors);
        Assert.Equal(PageType.Story, IPageService.Current);
        Assert.Equal(1, StorySceneBuilder.Made - before);
    }

    [Fact]
    public void TheChaptersSceneIsSetAsTheLaunchLoadsIt()
    {
        // The bar's last fill overlaps the frame that loads the chapter, and the player waits whole for the frame
        // after it, which shows the page: that frame only puts up the scene, set from what is stored as it was made.
        var before = StorySceneView.Prepared;
        // Start, not Launch, because the test must stop in the frame where the chapter is loaded
        // but no page is open yet.
        Start(inTheOpening: true);

        Assert.True(
            Host.RunUntil(() =>
                (Services.Existing<IStoryService>() as IStoryLauncher)?.IsInitialChapterLoadSuccess() == true
            )
        );
        Assert.Equal(PageType.Unknown, IPageService.Current);
        Assert.Equal(1, StorySceneView.Prepared - before);

        Settle();
        Assert.Empty(Errors);
        Assert.Equal(PageType.Story, IPageService.Current);
        // Still one after the page is up, so showing it did not prepare the scene again.
        Assert.Equal(1, StorySceneView.Prepared - before);
    }

    [Fact]
    public void TheStoryStandsInFullViewAsTheLoadingScreenGoesAndFadesInOnlyOverTheHomePage()
    {
        // At launch the story's page is there in the frame in which the loading screen goes, as it would be without
        // a fade: no black between them. Only a page entered from home fades in over it.
        Launch(inTheOpening: true);
        // Kept so that the page made later can be told from this one, which may still be in the
        // tree.
        var opened = Assert.Single(Stage.Root.Subtree().OfType<StoryPageView>());
        Assert.False(Stage.Root.Subtree().OfType<LaunchLoading>().Single().Active);
        Assert.Equal(1, opened.Alpha);

        Services.Get<IPageNavigationService>().NavigateTo(PageType.Home);
        Assert.True(Host.RunUntil(() => IPageService.Current == PageType.Home && TestHome.IsSettled));
        Services.Get<IPageNavigationService>().NavigateTo(PageType.Story);
        Assert.True(Host.RunUntil(() => IPageService.Current == PageType.Story));
        // Checked in the first frame that reports the story as current, when the fade may have run
        // half its way at most.
        Assert.InRange(Stage.Root.Subtree().OfType<StoryPageView>().Single(page => page != opened).Alpha, 0, 0.5f);
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheBuildIconsComeAMomentAfterTheStoryAtLaunchAndFromHomeAndAtOnceFromTheBoard()
    {
        // Start leaves the frames to EnterStory. Launch would run on until the page is settled,
        // and the moment without icons would be missed.
        AssertIconsHeldAMoment(EnterStory(() => Start(inTheOpening: true)));
        Settle();
        var pages = Services.Get<IPageNavigationService>();

        pages.NavigateTo(PageType.Home);
        Assert.True(Host.RunUntil(() => IPageService.Current == PageType.Home && TestHome.IsSettled));
        AssertIconsHeldAMoment(EnterStory(() => pages.NavigateTo(PageType.Story)));
        Settle();

        pages.NavigateTo(PageType.Game);
        Settle();
        // From the board there is no hold: the icons are active in the first frame in which the
        // new page is found.
        var icons = EnterStory(() => pages.NavigateTo(PageType.Story)).Icons.ToList();
        Assert.NotEmpty(icons);
        Assert.All(icons, icon => Assert.True(icon.Active));
        Assert.Empty(Errors);

        void AssertIconsHeldAMoment(StoryPageView page)
        {
            var icons = page.Icons.ToList();
            var shownAt = Time.Now;
            Assert.NotEmpty(icons);
            // Looks before each step, so the frame in which the page appears counts too. Icons
            // must stay hidden for 0.09 s and be shown after 0.05 s more, which puts the hold at
            // about a tenth of a second.
            while (Time.Now - shownAt < 0.09)
            {
                Assert.All(icons, icon => Assert.False(icon.Active, $"An icon at {Time.Now - shownAt:0.000} s."));
                Host.Step();
            }
            Host.Run(0.05);
            Assert.All(icons, icon => Assert.True(icon.Active));
        }

        StoryPageView EnterStory(Action enter)
        {
            // Older pages may still be in the tree, so the new one is known by not being in this
            // list. The list is taken before the action, since that may make the page at once.
            var before = Stage.Root.Subtree().OfType<StoryPageView>().ToList();
            enter();
            StoryPageView? made = null;
            Assert.True(
                Host.RunUntil(() =>
                    (made = Stage.Root.Subtree().OfType<StoryPageView>().FirstOrDefault(page => !before.Contains(page)))
                        is not null
                )
            );
            return made!;
        }
    }

    [Fact]
    public void WhatTheStoryFirstDoesNotShowIsMadeOnceItIsIn()
    {
        // A returning player in the opening comes to the story: the home page and the flights' icons wait for idle.
        Launch(inTheOpening: true);

        Assert.Equal(PageType.Story, IPageService.Current);
        Assert.Empty(Stage.Root.Subtree().OfType<HomePageView>());
        Assert.Equal(0, IdlePooled());

        // Idle time for the work put off until the story is in. The home page and the pooled icons
        // must both appear without the player leaving the story.
        Host.Run(3);
        Assert.Single(Stage.Root.Subtree().OfType<HomePageView>());
        Assert.InRange(IdlePooled(), 100, 200);

        Services.Get<IPageNavigationService>().NavigateTo(PageType.Home);
        Assert.True(Host.RunUntil(() => IPageService.Current == PageType.Home && TestHome.IsSettled));
        // The page made in idle time is the one shown. A second home page would fail the Single.
        Assert.True(Assert.Single(Stage.Root.Subtree().OfType<HomePageView>()).Active);
        Assert.Empty(Errors);

        // Counts only inactive pool objects, that is, those made ready but not in use.
        static int IdlePooled() => Stage.Root.Subtree().OfType<PoolCacheObject>().Count(view => !view.Active);
    }

    [Fact]
    public void AWindowlessLaunchLeavesTheCollectorToItself()
    {
        // Only a window's launch gains by collecting during the bar's last fill; a script or robot relaunches often.
        using var collections = new InducedCollections();

        Launch();

        // Runtime events may come late, so the test waits for one instead of looking once. A
        // passing run therefore takes the full two seconds.
        Assert.False(collections.Seen.Wait(TimeSpan.FromSeconds(2)), "The launch asked for a collection.");
    }

    [Fact]
    public void AReloadTakesUpTheStoredDataAndIsNoColdStart()
    {
        Launch();
        var scope = new Scope.OtherMgrModule();

        // The order matters: the user's services are shut down, then the level is stored, then the
        // reload reads it. The level of 3 checked below can only come from that reload.
        scope.ShutdownUserScope();
        Storage.Save(LevelStorageModel.SaveKey, new LevelStorageModel { Level = 3 });
        Host.Await(scope.ReloadUserScopeAsync());
        TestHome.Load();
        Settle();
        // Read after the reload, so the check is on the gain alone: five coins must add exactly
        // five to the newest day, in the service as it is now.
        var gained = Services.Get<IMergeDailyDataService>().GetDailyDataList()[^1].CoinGained;
        AssetMgr.Instance.GainAsset("Coin", 5, "test");

        Assert.Empty(Errors);
        Assert.Equal(3, Services.Get<ILevelService>().GetCurrentLevel());
        Assert.Equal(gained + 5, Services.Get<IMergeDailyDataService>().GetDailyDataList()[^1].CoinGained);
        // The reload passed through home again, yet home_start is still reported only once.
        Assert.Single(Reported("home_start"));

        // The stored level opens families, whose icons and first popups the first launch did not have, so a reload
        // is measured against the one before it: the same data must build the same page, not one more of it.
        var nodes = PageNodes();
        scope.ShutdownUserScope();
        Host.Await(scope.ReloadUserScopeAsync());
        TestHome.Load();
        Settle();
        Assert.Empty(Errors);
        // Up to ten nodes more are allowed; a second copy of the page should add more than that.
        Assert.InRange(PageNodes(), 0, nodes + 10);
    }

    // The scene outside the popups, which flows open and close as they please.
    static int PageNodes() => Stage.Root.Subtree().Count(node => !InPopups(node));

    static bool InPopups(Pellwick.Engine.Scene.Node node)
    {
        // Walks up to the root. The popup root itself counts as outside, because only a node below
        // it is in a popup, so the count does not change as popups come and go.
        for (var at = node; at is not null; at = at.Parent)
            if (at.Name == Pellwick.Ui.Popups.UIConstants.PopupRootName && at != node)
                return true;
        return false;
    }

    [Fact]
    public void AFailedBoardEntryEndsAtHomeAndMayBeTriedAgain()
    {
        Launch();
        var tries = 0;

        // Each round asks twice but the action runs once, as the second request comes while the
        // first is pending. After round 1 tries is 1, after round 2 it is 2, so a failure does not
        // block the next entry.
        for (var round = 1; round <= 2; round++)
        {
            Services.Get<ICorePlayEnterRequestService>().RequestEnterCorePlay(Fail);
            Services.Get<ICorePlayEnterRequestService>().RequestEnterCorePlay(Fail);
            Settle();
            Assert.Equal((round, PageType.Home), (tries, IPageService.Current));
        }
        Host.Run(1);

        Assert.False(ScreenCover.Instance.IsCovering);
        Assert.Null(MergeDataService.Instance.GetChessData());
        // One error for each round, matching the two tries.
        Assert.Equal(2, Reported("error_log").Count);

        // Counts before it throws, so a failed try is counted as well.
        void Fail() => throw new InvalidOperationException($"try {++tries}");
    }

    [Fact]
    public void SessionsAndHeartbeatsFollowThePlayersTime()
    {
        Launch();
        // The player spends 6 energy, plays 95 seconds and is then away for 90. Two heartbeats
        // fall in the played time: the first carries the 6, the second starts again from 0. The
        // session ends with a duration of 95, and the next one is "hot" with a leave time of 90.
        AssetMgr.Instance.ConsumeAsset("Energy", 6, "test");
        Host.Run(95);
        Host.Skip(TimeSpan.FromSeconds(90));

        Assert.Equal(
            [("6", "1"), ("0", "2")],
            Reported("heartbeat").Select(beat => (beat["energy_use"], beat["daily_count"]))
        );
        Assert.Equal("95", Assert.Single(Reported("session_end"))["duration"]);
        Assert.Equal(
            [("cold", null), ("hot", "90")],
            Reported("session_start").Select(start => (start["type"], start.GetValueOrDefault("leave_time")))
        );
    }

    [Fact]
    public void AMilestoneIsSentOnceHighestFirst()
    {
        Launch();
        List<string> sent = [];
        AppsFlyerReporter.Initialize((name, _) => sent.Add(name));
        // Drops whatever the start of the reporter sent, so that only the level-ups are counted.
        sent.Clear();

        // Level 6 has passed both 5 and 3 and sends them from the top down. Level 10 adds only its
        // own milestone, and level 11 adds none.
        ReportAfMgr.Instance.ReportLevelUp(6);
        ReportAfMgr.Instance.ReportLevelUp(10);
        ReportAfMgr.Instance.ReportLevelUp(11);

        Assert.Equal(["Level_5", "Level_3", "Level_10"], sent);
    }

    [Fact]
    public void ASecondBuildFlowWaitsForTheRunningOne()
    {
        Launch();
        // Holds the first flow open until the test completes it, as a popup waiting for the player
        // would.
        var popup = new TaskCompletionSource();
        FlowMgr.Instance.RegisterScene(
            StoryBuildPointFinishFlow.FlowScene,
            [FlowUnit.FromTask("Test", null, () => popup.Task)]
        );

        var (first, second) = (StoryBuildPointFinishFlow.Execute(true), StoryBuildPointFinishFlow.Execute(false));
        Host.Run(1);
        // Were the second flow not queued behind the first, it could have finished by now. Both
        // end once the popup is done.
        Assert.False(second.IsCompleted);
        popup.SetResult();
        Host.Await(Task.WhenAll(first, second), 1);
    }

    [Fact]
    public void TheChosenSayingLastsForItsDay()
    {
        Config.SetCell("MergeInteractiveConfig_Main.LoadingTextShowID", "3");
        Launch();

        Assert.Equal(Texts.Get("loading_maintext_3"), LaunchLoadingConfigCache.Load().MainText);
        // A day later the configured choice of 3 no longer counts, and the first saying is back.
        Host.MoveClock(TimeSpan.FromDays(1));
        Assert.Equal(Texts.Get("loading_maintext_1"), LaunchLoadingConfigCache.Load().MainText);
    }

    [Fact]
    public void TheBarNeverGoesBackAndStandsStillWhenHeld()
    {
        var bar = new ProgressGlide();
        bar.Reset(8);
        // A limit below the present value does not pull the bar back: it stays at 8 however many
        // steps pass.
        Assert.Equal(8, After(() => bar.SetLimit(5), frames: 400));
        Assert.Equal(
            8,
            After(
                () =>
                {
                    bar.CanIncrease = false;
                    bar.SetLimit(100);
                },
                frames: 400
            )
        );
        // The limit of 100 set while the bar was held still stands, so letting go is enough: five
        // steps take it from 8 to 54.
        Assert.Equal(54, After(() => bar.CanIncrease = true, frames: 5));

        int After(Action change, int frames)
        {
            change();
            for (var i = 0; i < frames; i++)
                bar.Advance(1);
            return bar.Percent;
        }
    }

    [Theory]
    [InlineData(true, "1.2.0", "1.2", "1.1.9", "0.9", "1.2.0.9")]
    [InlineData(false, "1.2.1", "1.10.0", "2.0", "", "1.x.0")]
    public void OnlyTheEarliestVersionsAreWiped(bool wiped, params string[] versions) =>
        Assert.All(versions, version => Assert.Equal(wiped, UserInfoModule.IsTooOld(version)));

    [Fact]
    public void TheDeviceIdIsThePlatformsOwnAndKeptForTheRun()
    {
        Launch();

        var id = Host.Await(DeviceAsyncResolver.AsyncGetDeviceId());

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(Preferences.Get("PlatformSdk.DeviceId", ""), id);
        // The very same string object, so the second call gives back the kept id and does not read
        // it anew.
        Assert.Same(id, Host.Await(DeviceAsyncResolver.AsyncGetDeviceId()));
    }

    /// <summary>
    /// In the wrapped form "result" is itself a text of JSON, which has to be parsed a second time.
    /// Another key or broken JSON gives an empty id, not an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"result":"{\"gaDeviceId\":\"abc\"}","code":0}""", "abc")]
    [InlineData("""{"gaDeviceId":"abc"}""", "abc")]
    [InlineData("""{"googleId":"abc"}""", "")]
    [InlineData("{", "")]
    public void TheDeviceIdIsFoundWrappedOrBare(string reply, string id) =>
        Assert.Equal(id, DeviceAsyncResolver.ExtractDeviceId(reply));
}
