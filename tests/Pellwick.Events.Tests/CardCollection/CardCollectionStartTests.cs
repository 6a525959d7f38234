namespace Pellwick.Events.Tests.CardCollection;

/// <summary>The album's introduction, as a player first meets it.</summary>
public sealed class CardCollectionStartTests : SampleTest
{
    [Fact]
    public void The_grand_prize_tag_names_the_chest_drawn_over_it()
    {
        OpenSample("card-collection-start", SystemLanguage.Russian);
        Host.Run(2);

        var tag = Stage
            .Root.Subtree()
            .OfType<Label>()
            .Single(label => label.ActiveInHierarchy && label.Text == Texts.Get("collection_title_tag"));
        var chests = Stage
            .Root.Subtree()
            .Where(node => node.ActiveInHierarchy && node.Name.StartsWith("objBigreward", StringComparison.Ordinal))
            .ToList();
        var chest = Assert.Single(chests);
        var (over, named) = (chest.ScreenRect, tag.ScreenRect);
        // The chest stands just above its tag, about its middle.
        Assert.InRange(over.Bottom - named.Top, 0, 40);
        Assert.InRange(over.Center.X - named.Center.X, -10, 10);
    }
}
