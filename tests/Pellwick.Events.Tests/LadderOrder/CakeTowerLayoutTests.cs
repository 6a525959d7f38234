using Pellwick.Events.LadderOrder;

namespace Pellwick.Events.Tests.LadderOrder;

public sealed class CakeTowerLayoutTests
{
    /// <summary>
    /// However many layers the tower has, it stands whole between the foot and the top it is given, the plate on the
    /// foot, the layers narrowing upwards, and the prize above the top layer with room for its caption.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void The_tower_stands_whole_between_its_foot_and_its_top(int count)
    {
        const float Foot = 440,
            Top = 1160;
        var tower = CakeTowerLayout.Fit(count, Foot, Top);

        Assert.True(
            tower.PlateY - CakeTowerLayout.PlateHeight * tower.Scale / 2 >= Foot,
            "the plate hangs below the foot"
        );
        var topLayer = count - 1;
        var rim = tower.LayerY(topLayer) + tower.LayerWidth(topLayer) * LadderOrderArt.LayerAspect / 2;
        Assert.True(
            tower.PrizeY - 180 >= rim - 0.01f,
            $"the prize's caption room at {tower.PrizeY - 180} runs into the top layer's rim at {rim}"
        );
        Assert.True(tower.PrizeY + 90 <= Top, $"the prize reaches {tower.PrizeY + 90}, past the top {Top}");
        Assert.True(tower.LayerWidth(topLayer) > 0 && tower.LayerWidth(0) <= CakeTowerLayout.PlateWidth * tower.Scale);
    }
}
