using Pellwick.Events.CoinRace;
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.Tests.Themes.Robots.Stages;

/// <summary>
/// A coin race of three stages against four robots that never step on their own, opened on a round that has begun.
/// The last stage wraps the ladder; the second holds a milestone.
/// </summary>
public abstract class StagedRaceFixture : GameTest
{
    protected CoinRaceInstance Race { get; private set; } = null!;

    protected ActivityBaseData Round { get; } =
        new()
        {
            ActivityName = CoinRaceInstance.Name,
            TimeWindowId = "BankHeist_1",
            StartUtcTicks = DateTimeHelper.UtcNow.AddHours(-1).Ticks,
            EndUtcTicks = DateTimeHelper.UtcNow.AddDays(5).Ticks,
            Status = ActivityStatus.Running,
        };

    protected StagedRaceFixture()
    {
        Supply();
        Open();
    }

    static void Supply()
    {
        Config.Supply(
            Stage(1, 100, "Gem_5|Coin_40", "Coin_20", "Energy_10"),
            Stage(2, 200, "Gem_8", "Coin_30", "Energy_10", milestone: "Gem_10|EnergyChest01"),
            Stage(3, 300, "Gem_9", "", "Energy_12")
        );
        Config.Supply(new ActivityCoinRaceMainMeta { RoundRatio = [1, 1.5f] });
        RobotFixture.SteadyCoinRaceRivals();
    }

    /// <summary>A new launch on the same disk; a kill loses what was not flushed.</summary>
    protected void Relaunch(bool kill = false)
    {
        if (kill)
            Kill();
        else
            Restart();
        Supply();
        Open();
    }

    internal static ActivityCoinRaceBankHeistMeta Stage(
        int task,
        int cap,
        string first,
        string second,
        string third,
        string milestone = ""
    ) =>
        new()
        {
            Task = task,
            RoundCap = cap,
            Reward1st = first,
            Reward2nd = second,
            Reward3rd = third,
            MilestoneReward = milestone,
        };

    /// <summary>The instance as a launch makes it, over what storage holds.</summary>
    protected void Open()
    {
        Race = new CoinRaceInstance();
        Race.Initialize(Round);
    }

    protected CoinRaceUserData Data => Race.GetUserData()!;

    protected IEnumerable<ActivityBotSingleData> Robots => Data.ActivityBots!.Where(bot => !bot.IsPlayer);

    /// <summary>The player reaches the target, ahead of every robot.</summary>
    protected void Win() => Race.OnCoinGet(Race.GetCurrentTaskMeta()!.RoundCap);

    /// <summary>Three robots reach the target first.</summary>
    protected void Lose()
    {
        foreach (var robot in Robots.Take(3))
            Race.DebugForceSetBotScore(robot.Id!, Race.GetCurrentTaskMeta()!.RoundCap);
    }
}
