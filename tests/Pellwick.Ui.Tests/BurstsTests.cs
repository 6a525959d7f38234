namespace Pellwick.Ui.Tests;

public sealed class BurstsTests : GameTest
{
    // A win as the end popups show it: words above and below a cup, and a count on the cup itself.
    static (Panel Panel, Node Cup) Win()
    {
        var cup = new Box(Palette.Gold) { Size = new(220, 220) }.Holding(Kit.Numeral("2", 90));
        var panel = new Panel(null, 980)
        {
            Kit.Text("You made it across!"),
            cup,
            Kit.Text("On to the next island before the others catch up!"),
        };
        Stage.Add(new Canvas { panel });
        return (panel, cup);
    }

    static int DrawnAt(Node node) => Stage.Root.Subtree().TakeWhile(part => part != node).Count();

    static Node BurstOf(Node around) =>
        around.Subtree().Single(node => node.Name == "Burst" && node.Children.Count > 0);

    [Theory]
    [InlineData("confetti")]
    [InlineData("sparks")]
    public void A_burst_is_drawn_behind_the_words_of_what_it_bursts_on_and_stays_on_it(string kind)
    {
        var (panel, cup) = Win();
        Host.Step();
        if (kind == "confetti")
            cup.Confetti();
        else
            cup.Sparkle();
        Host.Run(0.3);

        var burst = BurstOf(panel);
        // Confetti keeps behind every word of the panel, over its paper; sparks behind those of the cup they light.
        var words = (kind == "confetti" ? (Node)panel : cup).Subtree().OfType<Label>().ToList();
        Assert.NotEmpty(words);
        Assert.All(words, label => Assert.True(DrawnAt(burst) < DrawnAt(label), label.PlainText));
        Assert.True(Vector2.Distance(cup.WorldPosition, burst.WorldPosition) < 1e-4f);
        // Sparks have gone by the time a popup rests; confetti still falls, and no piece of it lies on a word.
        Host.Run(1.2);
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind == "covered");
    }
}
