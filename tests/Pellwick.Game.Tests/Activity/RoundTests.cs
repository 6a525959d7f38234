/*
 * Takes events through their rounds, from signup through settling to expiry, and checks what they
 * hear, save and report. A Probe stands in for an event, and its Heard lists the news that reached
 * it, in order. Launch brings probes up against the rounds already in storage, so a test that
 * launches twice opens a round first and then meets it as a saved one. Tests move time with
 * SetClock, then run the host or call Events so that the rounds catch up before the asserts.
 */
using Pellwick.Game.Story;
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Dialogue;
using Pellwick.Game.Story.Flow;
using Pellwick.Game.Story.Hosting;
using Pellwick.Game.Tests.Story;

namespace Pellwick.Game.Tests.Activity;

public sealed class RoundTests : EventTest
{
    [Fact]
    public void ARoundEndsByItselfAndTheNextCycleBringsAnother()
    {
        var fete = new Probe();
        SetClock(Monday.AddDays(1).AddSeconds(-2));
        Launch(fete);
        Assert.Equal(["init", "Signup", "Running", "login"], fete.Heard);
        Assert.Equal("Fete", Reporter.GetCommonField("cur_activity_list"));

        // The round's end is 2 seconds off. At 2.3 it has passed but the event is not yet expired,
        // as settling comes between; by 2.7 that is over too.
        Host.Run(2.3);
        Assert.False(fete.IsExpired());
        Host.Run(0.4);
        Assert.Equal(["Settling", "Expired", "cleanup"], fete.Heard[4..]);
        Assert.Null(Storage.Load<ActivityBaseData>(fete.BaseDataKey));

        // A cycle has 28 days, so 261 whole cycles land on the same place in the timetable. Coming
        // to the foreground is enough to open the new round, with no second launch.
        SetClock(Monday.AddDays(28 * 261));
        Events.OnEnterForeground();
        Assert.Equal(Monday.AddDays(28 * 261 + 1), fete.GetBaseData()?.GetEndUtc());
        Assert.Equal(ActivityStatus.Expired, Events.GetActivityStatus("Unbuilt"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void ARewardClaimedWhileTheRoundEndsIsMarkedAsTheEndsWhateverTheFamilySays()
    {
        var events = RecordEvents();
        var fete = new Probe { ClaimsOnEachChange = true };
        SetClock(Monday.AddDays(1).AddSeconds(-2));
        Launch(fete);
        Host.Run(2.7);

        // The probe claims at each change of status. The two claims made once the end has begun
        // are reported as pending_claim, and the flag behind that must be down again afterwards,
        // or later claims would be marked so too.
        Assert.Equal(
            ["Signup claimed", "Running claimed", "Settling pending_claim", "Expired pending_claim"],
            events
                .Where(e => e.Name == ActivityDefEventName.activity_reward)
                .Select(e => e.Fields["task_id"] + " " + e.Fields["reward_status"])
        );
        Assert.False(fete.IsClaimingForEnd);
    }

    [Fact]
    public void TheBaseFieldsNameTheRoundBeforeTheEventsType()
    {
        var fete = new Probe();
        Launch(fete);
        // The fields are compared as a sequence, so one that moves fails the test as well as one
        // that changes. An event without a type still sends activity_type, empty.
        Assert.Equal(
            [("activity_name", "Fete"), ("loop_type", "2"), ("loop_id", "Spring_1"), ("activity_type", "")],
            fete.GetReportBaseParam().Select(field => (field.Key, field.Value))
        );
    }

    [Fact]
    public void ASavedRoundSurvivesARenamedWindowButNotARemovedOne()
    {
        Launch(new Probe());
        Restart();
        Config.Supply(new ActivityManageConfigMainMeta { GeneralActivitySwitch = true });
        var renamed = new Probe { LoopId = "Summer_1" };
        Launch(renamed);
        // Only "init" is heard, without Signup or Running: the saved round goes on under the new
        // window's id instead of opening again.
        Assert.Equal(["init"], renamed.Heard);
        Assert.Equal("Summer_1", renamed.GetBaseData()?.GetLoopId());

        // A window from day 9 no longer covers today, so the saved round has to end. HoldsSettling
        // keeps it in Settling until the hold is lifted and a refresh is asked for.
        var moved = new Probe { StartDay = 9, HoldsSettling = true };
        Launch(moved);
        Assert.Equal(ActivityStatus.Settling, moved.GetActivityStatus());
        moved.HoldsSettling = false;
        Events.RequestRefreshWhenSettling("Fete");
        Assert.Equal(["init", "Settling", "Expired", "cleanup"], moved.Heard);
    }

    [Fact]
    public void ADamagedOwedListKeepsItsSoundTokensAndSaysSoOnce()
    {
        var fete = new Probe();
        // An entry may join several tokens with "|", so the first gives two. The null, the empty
        // and the blank one make up the 3 in the log.
        Storage.Save(fete.ForceRewardSaveKey, new List<string?> { "Coin_10|Gem_5", null, "", " ", "Gem_2" });

        Assert.Equal(["Coin_10", "Gem_5", "Gem_2"], fete.ForceRewards());
        Assert.Equal(["Coin_10", "Gem_5", "Gem_2"], fete.ForceRewards());
        Assert.Single(Errors, error => error.Contains("3 empty entries"));
        Assert.True(fete.HasEndAction());

        // A list with nothing usable in it counts as nothing owed, so no end action is left
        // waiting.
        Storage.Save(fete.ForceRewardSaveKey, new List<string?> { null });
        Assert.Equal([], fete.ForceRewards());
        Assert.False(fete.HasEndAction());
    }

    [Fact]
    public void AnEventThatThrowsStopsNoOther()
    {
        // Leaves Broken a running round in storage, and the next line a reward owed, so that there
        // is something to lose when its init throws.
        Launch(new Probe("Broken"));
        Storage.Save("Activity.Broken.ForeRewards", new List<string> { "Coin_1" });
        var (broken, clumsy, sound) = (
            new Probe("Broken") { FailsAt = "init" },
            new Probe("Clumsy") { FailsAt = "coin5" },
            new Probe("Sound")
        );
        Launch(broken, clumsy, sound);
        Events.OnCoinGet(5);
        Assert.Equal("coin5", sound.Heard[^1]);

        // Broken would no longer throw, yet it stays out after its failed init: past the round's
        // end it hears nothing, its saved round still says Running, and its owed reward starts no
        // flow at home. The two errors are one for each probe that threw.
        broken.FailsAt = null;
        SetClock(Monday.AddDays(2));
        Events.Refresh();
        Assert.Empty(broken.Heard);
        Assert.Equal(ActivityStatus.Running, Storage.Load<ActivityBaseData>(broken.BaseDataKey)?.Status);
        Assert.DoesNotContain(EventFlows.Home(), unit => unit.ShouldExecute());
        Assert.Equal(2, Errors.Count());
    }

    [Fact]
    public void OnlyEarningsAndSpendingReachARunningEventAndEachOnce()
    {
        var (ledger, fete, later) = (OpenLedger(), new Probe(), new Probe("Later") { StartDay = 2 });
        // Opens and saves Fete's round first, so that the second launch hears "init" alone and the
        // list below holds little but the ledger's news.
        Launch(new Probe());
        Launch(fete, later);
        ledger.GainAsset("Coin", 1, "sell_chess");
        ledger.GainAsset("Coin", 2, "order_submit");
        ledger.GainAsset("Coin", 3, "mail");
        ledger.GainAsset("Energy", 4, "mail");
        ledger.ConsumeAsset("Energy", 5, "generator");
        Events.OnLoginDaysChanged();
        LoginDays++;
        Events.OnLoginDaysChanged();
        // The coin from sell_chess and the energy from mail are not passed on, while the coins
        // from mail are heard both as coins and as an asset. The first login call brings no news
        // because the number of days has not changed.
        Assert.Equal(["init", "coin2", "coin3", "asset3", "energy5", "login"], fete.Heard);
        Assert.Empty(later.Heard);
    }

    [Fact]
    public void ConditionRoundsKeepToTheirCooldownAndWeeklyCount()
    {
        // The timetable's own window is far off on day 20, so the rounds seen here are opened by
        // the condition.
        var pass = new Probe { LoopType = ActivityLoopType.WeeklyLoopWithCondition, StartDay = 20 };
        Launch(pass);
        SetClock(Monday.AddHours(1));
        pass.TryForceExpire("done");

        (int Hour, bool IsOpen)[] expected = [(10, false), (11, true), (16, false), (100, false), (168, true)];
        // The round ended at hour 1: nine hours later the cooldown still holds, ten hours later a
        // second round opens. It is over by 16, and at 100 the cooldown is long past, but the week
        // has had its two rounds. Hour 168 starts the next week.
        Assert.All(
            expected,
            step =>
            {
                SetClock(Monday.AddHours(step.Hour));
                Events.Refresh();
                Assert.Equal(step.IsOpen, !pass.IsExpired());
            }
        );
    }

    [Fact]
    public void ALifetimeEventWaitsForItsLevelAndThenItsTrigger()
    {
        Config.Supply(
            new ActivityManageConfigActivityLifetimeMeta
            {
                ActivityName = "Fete",
                TriggerType = "LevelUp",
                Trigger = "4",
            }
        );
        var fete = new Probe { LoopType = ActivityLoopType.Lifetime };
        Level = 2;
        Launch(fete);
        // The level is 2, 3 and 4 in turn: too low, then enough for signup, then the trigger's own
        // level.
        foreach (var status in new[] { ActivityStatus.Expired, ActivityStatus.Signup, ActivityStatus.Running })
        {
            Events.OnLevelChanged();
            Assert.Equal(status, fete.GetActivityStatus());
            Level++;
        }
    }

    [Fact]
    public void EachStoryBuildReachesTheRunningEventsAndOpensTheOneThatWaitsForThatCount()
    {
        Config.Supply(
            new ActivityManageConfigActivityLifetimeMeta
            {
                ActivityName = "Opening",
                TriggerType = "buildpoint",
                Trigger = "2",
            }
        );
        var (fete, opening) = (new Probe(), new Probe("Opening") { LoopType = ActivityLoopType.Lifetime });
        OpenLedger(coin: 100);
        Launch(fete, opening);
        StoryFixture.SupplyChapter();
        var storage = new ChapterStorage();
        var chapter = new ChapterCatalog(storage).Current()!;
        var points = new BuildPointsProvider(chapter, storage, 3);
        var story = new ChapterContentController(
            chapter,
            points,
            storage,
            storage,
            new StoryAssetService(),
            new DialogueController(storage),
            new()
        );

        Assert.True(story.TryCommitBuild(points.All[0], default));
        // The first of the two builds needed already brings Opening to Signup; the second sets it
        // running.
        Assert.Equal(("build1", ActivityStatus.Signup), (fete.Heard[^1], opening.GetActivityStatus()));
        Assert.True(story.TryCommitBuild(points.All[1], default));
        Assert.Equal(ActivityStatus.Running, opening.GetActivityStatus());
        // The news carries the one build just made, not the total, which would have read "build2"
        // the second time.
        Assert.Equal(2, fete.Heard.Count(news => news == "build1"));
    }

    [Fact]
    public void AMissingAssetBlocksItsEventUntilTheSavedRoundIsOver()
    {
        // Saves a running round, so that the blocked event has one to be cleared when its time is
        // over.
        Launch(new Probe());
        var fete = new Probe { Assets = new("Fete", "no-such-asset") };
        Launch(fete);
        // Several seconds of waiting must still log the missing asset only once.
        Host.Run(6);
        Assert.True(Events.IsWaitingForResources("Fete"));
        Assert.Contains("Resource missing in manifest", Assert.Single(Errors));

        SetClock(Monday.AddDays(2));
        Events.Refresh();
        Assert.Null(Storage.Load<ActivityBaseData>(fete.BaseDataKey));
        Assert.Empty(fete.Heard);
    }

    [Fact]
    public void ARoundKeepsItsTablesAndTheNextGetsNewOnes()
    {
        var round = new ActivityBaseData { TimeWindowId = "Spring_1" };
        // The argument is what the tables hold now; the result is what the round gets to see.
        string Read(string now) =>
            new ActivityRoundConfig("Fete", round).Get("Tasks", useDefault => useDefault ? "default" : now);
        Assert.Equal("first", Read("first"));
        Restart();
        Assert.Equal("first", Read("second"));
        // A round is known by its start as well as its window, so one tick more makes it a new
        // round that takes the present tables.
        round.StartUtcTicks++;
        Assert.Equal("second", Read("second"));
        (round.TimeWindowId, round.Status) = ("Spring_2", ActivityStatus.Running);
        // A round already running with no tables kept for it gets the default ones, not those of
        // today, which it did not start with.
        Assert.Equal("default", Read("third"));
    }

    /// <summary>
    /// Start, end and login days are 1, 2 and 3, so members that trade places change the bytes.
    /// Rounds already saved are read by this layout.
    /// </summary>
    [Fact]
    public void TheSavedRoundHasItsFormat() =>
        Assert.Equal(
            "98A141C01401020301C3",
            Convert.ToHexString(
                MessagePackHelper.ToBytes(
                    new ActivityBaseData
                    {
                        ActivityName = "A",
                        Status = ActivityStatus.Running,
                        StartUtcTicks = 1,
                        EndUtcTicks = 2,
                        LoginDays = 3,
                        RoundSource = ActivityRoundSource.Condition,
                        ConditionRoundOpened = true,
                    }
                )!
            )
        );
}
