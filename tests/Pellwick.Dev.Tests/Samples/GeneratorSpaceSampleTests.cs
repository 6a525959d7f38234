using Pellwick.Game.Board.Items;

namespace Pellwick.Dev.Tests.Samples;

/// <summary>The warehouse's generator space as its samples draw it.</summary>
public sealed class GeneratorSpaceSampleTests : GameTest
{
    static readonly string[] Chains = ["Clothing", "Flower", "Food", "Fruit", "Joy", "Toy"];

    void Show(string name)
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var (sample, _) = Discovery.MethodsWith<SampleAttribute>().Single(found => found.Mark.Name == name);
        Pellwick.Dev.Screens.SampleSetUp.Show(sample);
        Host.Run(1);
    }

    // The tab's dot says there is something to do behind that tab: it sits on the tab, not out on the strip's rim.
    [Theory]
    [InlineData("warehouse-generator-space")]
    [InlineData("warehouse-generator-space-second-row")]
    public void The_generator_space_tabs_dot_sits_on_its_tab(string name)
    {
        Show(name);
        var tabs = Stage.Root.Subtree().OfType<Tabs>().Single(found => found.ActiveInHierarchy);
        var dot = tabs.Subtree().Single(node => node.Name == "RedDot" && node.ActiveInHierarchy);
        var tab = tabs.Buttons[1].ScreenRect;
        Assert.True(tab.Contains(dot.ScreenRect.Center), $"the dot at {dot.ScreenRect.Center} is off the tab {tab}");
    }

    // Each card is one the game deals: its bar counts to what a generator of its level asks, and its pieces are the
    // ones below it in its chain.
    [Theory]
    [InlineData("warehouse-generator-space")]
    [InlineData("warehouse-generator-space-second-row")]
    public void Every_card_counts_to_what_its_generator_asks(string name)
    {
        Show(name);
        var page = Stage.Root.FindDescendant("GeneratorSpace")!;
        var sprites = Services.Find<IMergeSpriteGetService>()!;
        string Shown(Picture picture) =>
            (
                from chain in Chains
                from level in Enumerable.Range(1, 9)
                let id = $"{chain}Generator{level:00}"
                where sprites.GetSpriteByChessInfo(id)?.Name == picture.Sprite?.Name
                select id
            ).First();
        var cards = 0;
        for (; page.FindDescendant($"Card{cards + 1}") is { } card; cards++)
        {
            card.GetInSubtree<Button>()!.Click();
            Host.Run(0.5);
            var progress = (ProgressBar)page.FindDescendant("Progress")!;
            var made = CorePlayChessInfoMeta.Of(Shown(progress.Parent!.Children.OfType<Picture>().Single()));
            Assert.EndsWith($"/{ChessId.TheoryPower(made.ChessLevel)}", progress.Label.PlainText);
            var pieces = page.FindDescendant("Fragments")!.Subtree().OfType<Picture>().Where(p => p.Name == "Piece");
            Assert.Equal(
                [.. Enumerable.Range(1, made.ChessLevel - 1).Select(level => $"{made.ChessChain}{level:00}")],
                pieces.Select(Shown)
            );
        }
        Assert.True(cards >= 3, $"{cards} cards");
    }
}
