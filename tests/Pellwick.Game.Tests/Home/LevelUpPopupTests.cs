using Pellwick.Game.Home.Level;

namespace Pellwick.Game.Tests.Home;

public sealed class LevelUpPopupTests : GameTest
{
    static LevelUpPopup Open()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var popup = new LevelUpPopup(8)
        {
            Rewards = ICommonRewardService.Instance.BuildRewardItems(["Energy_25", "Gem_3", "SupplyChest02"]),
        };
        popup.Show().Forget();
        return popup;
    }

    // A level's energy, gems and chest each say how many alike, whether few or many.
    [Fact]
    public void EveryRewardsCountIsWrittenInOneForm()
    {
        var popup = Open();
        Host.Run(1);

        Assert.Equal(["x25", "x3", "x1"], popup.Cells.Select(cell => cell.Count.Text));
    }

    // The star's confetti rains behind the panel's words the whole time it is in the air, not over them.
    [Fact]
    public void TheLevelsConfettiFliesBehindEveryWordOfThePanel()
    {
        var popup = Open();
        Host.Run(0.6);
        var burst = popup.Subtree().Single(node => node.Name == "Burst" && node.Children.Count > 20);
        var panel = popup.Subtree().OfType<Panel>().Single();
        var order = Stage.Root.Subtree().Index().ToDictionary(x => x.Item, x => x.Index);
        Assert.All(panel.Subtree().OfType<Label>(), label => Assert.True(order[burst] < order[label], label.PlainText));

        var covered = new List<string>();
        for (var step = 0; step < 30 && burst.Parent is not null; step++)
        {
            Host.Run(0.05);
            covered.AddRange(LayoutCheck.Find().Where(fault => fault.Kind == "covered").Select(fault => $"{fault}"));
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered.Distinct()));
    }
}
