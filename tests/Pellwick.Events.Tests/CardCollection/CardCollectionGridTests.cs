namespace Pellwick.Events.Tests.CardCollection;

/// <summary>The album's grid of group tiles, as its main screen opens on it.</summary>
public sealed class CardCollectionGridTests : SampleTest
{
    /// <summary>
    /// At its start the grid shows its first rows whole and the next one cut clearly across, so the player sees the
    /// album goes on below; a row shaved at its foot would read as tiles cut off by the panel.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Russian)]
    public void The_grid_opens_on_whole_rows_and_half_of_the_next(SystemLanguage language)
    {
        OpenSample("card-collection-main", language);
        Host.Run(2);

        var list = Stage.Root.Subtree().OfType<ScrollView>().Single(view => view.Name == "GroupList");
        var window = list.WorldRect;
        var shown = list.Subtree()
            .Where(node => node is { Name: "CardGroupTile", ActiveInHierarchy: true })
            .Select(tile => tile.WorldRect)
            .Select(tile =>
                Math.Clamp(Math.Min(tile.Top, window.Top) - Math.Max(tile.Bottom, window.Bottom), 0, tile.Height)
                / tile.Height
            )
            .ToList();

        Assert.Equal(0, list.Offset, 0.5f);
        Assert.Contains(shown, part => part > 0.999f);
        Assert.Contains(shown, part => part < 0.999f);
        Assert.All(
            shown,
            part =>
                Assert.True(part is > 0.999f or < 0.001f or (> 0.25f and < 0.75f), $"a tile shows {part:P0} of itself")
        );
    }
}
