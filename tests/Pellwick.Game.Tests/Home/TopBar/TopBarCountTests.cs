using Pellwick.Game.Home.TopBar;

namespace Pellwick.Game.Tests.Home.TopBar;

public sealed class TopBarCountTests : GameTest
{
    // A player's energy, coins and gems are read side by side: they stand at one size, in the cream pills and the
    // see-through ones, whichever pill carries a plus, and at the bar's own size while every count fits its pill.
    [Theory]
    [InlineData(1, 51, 1016, 1044, false)]
    [InlineData(1, 51, 1016, 999, true)]
    [InlineData(1, 100, 99_999, 99_999, false)]
    [InlineData(1, 99_999, 8, 10_000, false)]
    [InlineData(2, 51, 1016, 1044, false)]
    [InlineData(2, 86, 12_050, 350, true)]
    [InlineData(3, 99_999, 99_999, 99_999, false)]
    public void TheBarsCountsStandAtOneSize(int look, int energy, int coins, int gems, bool atBarsSize)
    {
        var view = Templates.Get($"home_view_type{look}").Instantiate<HomeView>(Stage.Root);
        view.UpdateEnergy(energy);
        view.UpdateCoin(coins);
        view.UpdateGem(gems);
        Host.Run(0.1);

        HoldsOneSize(view, atBarsSize);
    }

    // A count that grows and shrinks again takes the others with it both ways.
    [Fact]
    public void TheCountsComeBackToTheBarsSizeOnceTheLongOneIsShorter()
    {
        var view = Templates.Get("home_view_type1").Instantiate<HomeView>(Stage.Root);
        view.UpdateEnergy(51);
        view.UpdateCoin(1016);
        view.UpdateGem(4444);
        Host.Run(0.1);
        HoldsOneSize(view, atBarsSize: false);

        view.UpdateGem(999);
        Host.Run(0.1);
        HoldsOneSize(view, atBarsSize: true);
    }

    static void HoldsOneSize(HomeView view, bool atBarsSize)
    {
        var drawn = new[] { 1, 2, 3 }
            .Select(slot => (Label)view.Find($"home_top_prefab/home_top_asset_prefab_{slot}/f_btn_area/txt_asset_num")!)
            .Select(count => (count.Text, Size: count.FontSize * count.TextLayout.Shrink, count.TextLayout.IsCut))
            .ToList();
        var said = string.Join(", ", drawn.Select(count => $"\"{count.Text}\" at {count.Size:0}"));
        Assert.True(drawn.All(count => Math.Abs(count.Size - drawn[0].Size) < 0.5f), $"the counts differ: {said}");
        Assert.DoesNotContain(drawn, count => count.IsCut);
        if (atBarsSize)
            Assert.Equal(HomeTopAssetPrefab.CountSize, drawn[0].Size, 0.5f);
    }
}
