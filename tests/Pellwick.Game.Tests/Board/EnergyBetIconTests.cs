using Pellwick.Game.Board.OrderBar;
using Pellwick.Game.Board.Views.Screen;

namespace Pellwick.Game.Tests.Board;

public sealed class EnergyBetIconTests : GameTest
{
    public EnergyBetIconTests() => Config.UseBuiltIn();

    /// <summary>
    /// At the corner of the row, as every bet's colour and with the highest bet's crown, the energy bet's button keeps
    /// above the order bar's top, as the event icons beside it do: the customers' faces under that line stay clear of it.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(4, 4)]
    public void TheButtonAndItsCrownStandAboveTheOrderBar(int bet, int maxBet)
    {
        var icon = new EnergyBetIconView();
        Node[] row = [icon, new Node().Sized(CornerIcons.UsualWidth, 130)];
        Stage.Add(new Canvas { new Node { row }.At(Anchor.TopRight, 0, -215) });
        CornerIcons.Lay(row);
        icon.Init(() => { });
        icon.UpdateByBet(bet, maxBet);
        Host.Run(0.5);

        // The line runs under the middle of the row, where its neighbour stands.
        var line = row[1].ScreenRect.Center.Y + CornerIcons.OrderBarTop;
        var drawn = icon.Subtree().Where(node => node is Graphic or Figure && node.ActiveInHierarchy && node.Alpha > 0);
        Assert.NotEmpty(drawn);
        foreach (var node in drawn)
            Assert.True(node.ScreenRect.Bottom >= line - 0.5f, $"{node.Path} {node.ScreenRect} hangs below {line}.");
    }
}
