using Pellwick.Events.IslandEscape;

namespace Pellwick.Events.Tests.IslandEscape;

/// <summary>The race's pictures tell one story: what a popup puts at stake is what the map shows for it.</summary>
public sealed class EscapeSampleModelTests : GameTest
{
    public EscapeSampleModelTests() => Config.UseBuiltIn();

    [Fact]
    public void The_full_popups_picture_puts_the_maps_grand_prize_at_stake()
    {
        var grandPrize = EscapeDebugModelFactory
            .CreateMainSnapshot(3, EscapeMainVisualMode.StageRunning, 4, 2, 4)
            .GrandPrize!.Rewards!.Select(reward => reward.Token);

        var atStake = EscapeDebugModelFactory.CreateFullPopup().Rewards!.Select(reward => reward.Token);

        Assert.Equal(grandPrize, atStake);
    }
}
