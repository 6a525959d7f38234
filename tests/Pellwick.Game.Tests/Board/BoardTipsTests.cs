/*
 * Shows three tips and checks that they do not cover each other. Two start at the same height and
 * close enough to collide; the third starts far above them.
 */
using Pellwick.Game.Board.Views;

namespace Pellwick.Game.Tests.Board;

public sealed class BoardTipsTests : GameTest
{
    [Fact]
    public void A_tip_that_would_rise_over_one_still_showing_rises_above_it_and_one_elsewhere_stays_put()
    {
        var board = Stage.Add(new Canvas()).Add(new Node("Board"));
        var (lucky, full, apart) = (
            board.Add(new VeskMergeTipsView()),
            board.Add(new VeskMergeTipsView()),
            board.Add(new VeskMergeTipsView())
        );
        lucky.ShowTips(new(1, -3), "Невероятная удача!", TipStyle.SuperLucky);
        full.ShowTips(new(-1.5f, -3), "Поле заполнено!", TipStyle.Plain);
        apart.ShowTips(new(0, 4), "Поле заполнено!", TipStyle.Plain);
        Host.Run(0.5);

        // The later tip gives way: it must end over half a unit above its start at -3.
        Assert.True(full.WorldPosition.Y > -3 + 0.5f, $"{full.WorldPosition}");
        Assert.Equal(4, apart.WorldPosition.Y, 0.001);
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind == "covered");
    }
}
