using Pellwick.Events.CoinRace;
using Pellwick.Events.Tests.Themes.Robots;
using Pellwick.Events.Tests.Themes.Robots.Stages;

namespace Pellwick.Events.Tests.CoinRace;

/// <summary>The coin race's board icon under the real manager, in a round of one stage of 100 coins.</summary>
public sealed class CoinRaceIconTests : EventManagerTest
{
    [Fact]
    public void Every_refresh_fires_finish_or_unfinish_on_the_vault_and_two_frames_later_on_the_loop_button()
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

        // A won race waits to be seen: both go to "Finish", the button two frames behind.
        race.OnCoinGet(100);
        Host.Step();
        Assert.Equal(CoinRaceIcon.FinishState, Vault());
        Assert.NotEqual(CoinRaceIcon.FinishState, Button());
        Host.Step();
        Host.Step();
        Assert.Equal(CoinRaceIcon.FinishState, Button());

        // With no memory of the last state, the next refresh plays the jolt again from its start.
        Host.Run(1);
        Assert.Equal("FinishLoop", Vault());
        icon.Refresh();
        Host.Step();
        Assert.Equal(CoinRaceIcon.FinishState, Vault());
        icons.Destroy();
    }
}
