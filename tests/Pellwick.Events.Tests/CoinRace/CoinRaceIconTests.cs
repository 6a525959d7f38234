using Pellwick.Events.CoinRace;
using Pellwick.Events.Tests.Themes.Robots;
using Pellwick.Events.Tests.Themes.Robots.Stages;

namespace Pellwick.Events.Tests.CoinRace;

/// <summary>The coin race's board icon under the real manager, in a round of one stage of 100 coins.</summary>
public sealed class CoinRaceIconTests : EventManagerTest
{
    public CoinRaceIconTests()
    {
        VibrateHelper.Initialize(true);
        EventActionMgr.Instance.Initialize(
            new Dictionary<string, EventActionParam>
            {
                [nameof(FeedbackName.ActivityMilestoneIconShow)] = new(null, VibrationType.Tick),
            }
        );
    }

    static int Chimes => Haptics.Played.Counts.GetValueOrDefault("Tick");

    [Fact]
    public void A_score_change_or_settlement_fires_finish_or_unfinish_on_the_vault_and_two_frames_later_on_the_loop_button()
    {
        SupplyWeeklyEvent(CoinRaceInstance.Name, "BankHeist_1", 144);
        Config.Supply(StagedRaceFixture.Stage(1, 100, "Gem_5", "", ""));
        Config.Supply(new ActivityCoinRaceMainMeta { RoundRatio = [1] });
        RobotFixture.SteadyCoinRaceRivals();
        SetClock(new DateTime(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        var family = CoinRaceFamily.Describe();
        var race = (CoinRaceInstance)family.Instance;
        Launch(family);
        race.TryMarkEnrollSuccess();
        Assert.Equal(ActivityStatus.Running, race.GetActivityStatus());

        RewardsSetUp.Initialize();
        var icons = Stage.Root.Add(new Node("Icons"));
        var icon = icons.Add(new CoinRaceIcon());
        icon.OnCreate(null);
        string? Vault() => icon.PlayerAnimator.GetState().Name;
        string? Button() => icon.LoopButtonAnimator.GetState().Name;

        Host.Step();
        Assert.Equal((CoinRaceIcon.UnFinishState, "Idle"), (Vault(), Button()));
        Host.Step();
        Host.Step();
        Assert.Equal(CoinRaceIcon.UnFinishState, Button());

        // Coins that win nothing yet replay "UnFinish" on the vault.
        Host.Run(1);
        Assert.Equal("Idle", Vault());
        race.OnCoinGet(10);
        Host.Step();
        Assert.Equal(CoinRaceIcon.UnFinishState, Vault());

        // A won race waits to be seen: both go to "Finish", the button two frames behind.
        race.OnCoinGet(90);
        Host.Step();
        Assert.Equal(CoinRaceIcon.FinishState, Vault());
        Assert.NotEqual(CoinRaceIcon.FinishState, Button());
        Host.Step();
        Host.Step();
        Assert.Equal(CoinRaceIcon.FinishState, Button());

        Assert.True(Chimes > 0);

        // A claim, a landed flight and the bar's redrawing of its items show the round as it is, and replay nothing.
        Host.Run(1);
        Assert.Equal("FinishLoop", Vault());
        var chimes = Chimes;
        race.NotifyRewardClaimed();
        icon.OnItemFlyEnd(0, 0);
        icon.Refresh();
        Host.Step();
        Assert.Equal(("FinishLoop", chimes), (Vault(), Chimes));
        icons.Destroy();
    }
}
