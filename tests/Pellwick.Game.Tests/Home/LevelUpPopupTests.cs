using Pellwick.Game.Home.Level;

namespace Pellwick.Game.Tests.Home;

public sealed class LevelUpPopupTests : GameTest
{
    // A level's energy, gems and chest each say how many alike, whether few or many.
    [Fact]
    public void EveryRewardsCountIsWrittenInOneForm()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var popup = new LevelUpPopup(8)
        {
            Rewards = ICommonRewardService.Instance.BuildRewardItems(["Energy_25", "Gem_3", "SupplyChest02"]),
        };
        popup.Show().Forget();
        Host.Run(1);

        Assert.Equal(["×25", "×3", "×1"], popup.Cells.Select(cell => cell.Count.Text));
    }
}
