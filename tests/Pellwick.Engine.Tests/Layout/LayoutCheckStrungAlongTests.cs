namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// The layout check's reading of things made alike, as by one loop, as strung along a way (islands on a path, days in a
/// row), whose neighbours a tip leaves in sight, or laid out as a grid (a board's cells, a shop's offers), whose tip may
/// lie on them.
/// </summary>
public class LayoutCheckStrungAlongTests : ScreenTest
{
    // Each place is a cell's column and row, a step of 130 apart, cells 100 across; the first is the one taught.
    [Theory]
    [InlineData("a week's days along a row", "0,0 1,0 2,0 3,0 4,0 5,0 6,0", true)]
    [InlineData("islands winding up a path from side to side", "0,0 1,0.5 0,1 1,1.5 0,2 1,2.5", true)]
    [InlineData("a list's rows, one over the other", "0,0 0,1 0,2 0,3 0,4", true)]
    [InlineData("a board with one row of cells", "0,0 1,0 2,0 3,0", true)]
    [InlineData("a shop's offers, two abreast", "0,0 1,0 0,1 1,1 0,2 1,2", false)]
    [InlineData("a board's cells", "0,0 1,0 2,0 0,1 1,1 2,1 0,2 1,2 2,2", false)]
    [InlineData("a week's days wrapped onto a second row", "0,0 1,0 2,0 3,0 0,1 1,1 2,1", false)]
    [InlineData("a week's days, the second row set between the first's", "0,0 1,0 2,0 3,0 0.5,1 1.5,1 2.5,1", true)]
    // A path that turns: two islands stand level where it runs across, and two one over the other where it climbs,
    // yet no four of them stand in rows and columns together, as a grid's cells do.
    [InlineData("islands on a path that runs across and then climbs", "0,0 1,0 2,0 2,1 2,2", true)]
    [InlineData("islands on a path that climbs, crosses and climbs again", "0,0 0,1 1,1 2,1 2,2", true)]
    [InlineData("a lone island", "0,0", false)]
    public void ThingsMadeAlikeAreStrungAlongAWayUnlessTheyStandInRowsAndColumns(
        string layout,
        string places,
        bool strung
    )
    {
        var holder = new Node { Name = "Holder" };
        foreach (var (place, i) in places.Split(' ').Select((place, i) => (place, i)))
        {
            var (column, row) = place.Split(',') switch
            {
                [var x, var y] => (
                    float.Parse(x, System.Globalization.CultureInfo.InvariantCulture),
                    float.Parse(y, System.Globalization.CultureInfo.InvariantCulture)
                ),
                _ => throw new ArgumentException(place),
            };
            holder.Add(
                new Box("#fff6e6", 20) { Name = $"Cell{i + 1}", Size = new(100, 100) }.At(
                    -400 + column * 130,
                    -300 + row * 130
                )
            );
        }
        Show(holder);

        Assert.True(LayoutCheck.StrungAlong(holder.Children[0]) == strung, layout);
    }
}
