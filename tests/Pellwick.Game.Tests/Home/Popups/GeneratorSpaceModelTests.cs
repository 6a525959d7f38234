using Pellwick.Game.Home.Popups.Warehouse;

namespace Pellwick.Game.Tests.Home.Popups;

public sealed class GeneratorSpaceModelTests
{
    /// <summary>A card for a generator needing 8: progress so far, and the count of each level-3 piece held (worth 4).</summary>
    static WareHouseGenSpaceFragmentCardModel Card(int progress, int held, int needed = 8) =>
        new()
        {
            TipsProgressValue = progress,
            TipsProgressMax = needed,
            Fragments =
            [
                new()
                {
                    ChessInfo = "Piece03",
                    Count = held,
                    ScoreValue = 4,
                },
            ],
        };

    [Theory]
    [InlineData(0, 2, 8, true)]
    [InlineData(0, 1, 8, false)]
    [InlineData(4, 1, 8, true)]
    [InlineData(0, 9, 0, false)]
    public void ACardIsReadyWhenWhatIsHeldWouldFillIt(int progress, int held, int needed, bool ready) =>
        Assert.Equal(ready, Card(progress, held, needed).IsReady());

    [Theory]
    [InlineData(6, 2)]
    [InlineData(2, 0)]
    [InlineData(0, 0)]
    public void TheFirstReadyCardInSightIsChosenElseTheFirst(int visible, int chosen)
    {
        var model = new WareHouseGenSpaceFragmentModel { Cards = [Card(0, 0), Card(0, 1), Card(4, 1), Card(0, 2)] };
        Assert.Equal(chosen, model.GetDefaultSelectedIndex(visible));
    }
}
