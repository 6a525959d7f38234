/*
 * Checks by exact numbers how the layout containers measure themselves and place their children.
 * The tests put small trees on the screen, let them be laid out, and read sizes and positions;
 * after a later change they call Host.Step before reading again. Positions are those of a child's
 * centre from its parent's centre, with y upwards.
 */
namespace Pellwick.Engine.Tests.Layout;

public class LayoutTests : ScreenTest
{
    static Node Block(float width, float height) => new Node().Sized(width, height);

    [Fact]
    public void NestedContainersFitAndFollowTheirChildren()
    {
        var (first, second, background) = (Block(100, 40), Block(60, 80), new Box(Color.White).Filling());
        var column = Show(
            new Column(10)
            {
                background,
                new Row(20) { first, second },
                Block(50, 50),
            }.With(c => c.Padding = 5)
        );
        // The row is 100 + 20 + 60 = 180 by 80. With the gap of 10, the block of 50 and the
        // padding of 5 all round, the column is 190 by 150; the background fills it and adds
        // nothing.
        Assert.Equal(new Vector2(190, 150), background.Rect.Size);
        Assert.Equal([new(-40, 0), new(60, 0)], new[] { first.Position, second.Position });

        // An inactive child gives up its gap as well as its room, leaving 100 + 10 by 40 + 10 + 50
        // + 10.
        second.Active = false;
        Host.Step();
        Assert.Equal(new Vector2(110, 110), column.Size);
    }

    [Fact]
    public void ASpacerTakesWhatASetLengthLeaves()
    {
        // The row's right edge is 500 from its middle, so a block 100 wide against it is centred
        // at 450.
        var last = Block(100, 40);
        Show(new Row { Block(100, 40), new Spacer(), last }.With(row => row.Width = 1000));
        Assert.Equal(450, last.X);
    }

    [Fact]
    public void AGridCentresItsShortLastRow()
    {
        var grid = Show(new Grid(2, 10) { Block(100, 50), Block(100, 50), Block(100, 50) });
        // Two rows of 50 and a gap of 10 make 110, so the rows' centres stand 30 over and under
        // the middle.
        Assert.Equal([new(-55, 30), new(55, 30), new(0, -30)], grid.Select(cell => cell.Position));
    }

    [Fact]
    public void AGridMayStandItsShortRowFirst()
    {
        var grid = Show(
            new Grid(2, 10) { ShortRowFirst = true }.Holding([.. Enumerable.Range(0, 5).Select(_ => Block(100, 50))])
        );
        Assert.Equal(
            [new(0, 60), new(-55, 0), new(55, 0), new(-55, -60), new(55, -60)],
            grid.Select(cell => cell.Position)
        );
    }

    [Fact]
    public void AWrapRowTakesAsFewLinesAsHoldItsChildrenAndSharesThemEvenly()
    {
        var row = Show(
            new WrapRow(10, 20) { MaxWidth = 500 }.Holding([.. Enumerable.Range(0, 5).Select(_ => Block(100, 40))])
        );
        // Four would fit the first line and leave one alone on the second: three and two are as few lines, more even.
        Assert.Equal(2, row.Lines);
        Assert.Equal(
            [new(-110, 30), new(0, 30), new(110, 30), new(-55, -30), new(55, -30)],
            row.Select(b => b.Position)
        );
        Assert.Equal(new Vector2(320, 100), row.Size);

        // With no limit the five share one line: 5 × 100 + 4 × 10 = 540.
        row.MaxWidth = float.PositiveInfinity;
        Host.Step();
        Assert.Equal((1, new Vector2(540, 40)), (row.Lines, row.Size));

        // A child wider than the room keeps a line of its own, and the row is as wide as it.
        var wide = Show(new WrapRow(10) { MaxWidth = 500 }.Holding(Block(100, 40), Block(600, 40), Block(100, 40)));
        Assert.Equal((3, 600f), (wide.Lines, wide.Width));
    }

    [Fact]
    public void AStretchedLabelWrapsToItsColumnWhichGrowsToHoldIt()
    {
        var label = new Label("one two three four five six seven eight") { Anchor = Anchor.FillWidth };
        var column = Show(new Column { Width = 300 }.Holding(label));
        Assert.True(label.TextLayout.Lines.Count > 2);
        Assert.Equal(label.TextLayout.Size.Y, column.Height);
    }

    [Fact]
    public void ARootCanvasExpandsAndOwnsItsScaleWhileANestedOneFills()
    {
        var root = Stage.Add(new Canvas { ReferenceSize = new(1080, 1920), UniformScale = 7 });
        var nested = root.Add(new Canvas(5));
        Host.Step();
        Assert.Equal(1080, root.Width, 0.01);
        Assert.Equal(0, Vector2.Distance(Stage.Size, nested.ScreenRect.Size), 0.1);
    }
}
