/*
 * Checks the flight of a fragment to the generator's progress bar and the label that counts up
 * when it lands. Each test sets saved, calls Play and watches the bar frame by frame. The
 * collection reads saved through a lambda, so the value set before Play is what the bar settles
 * on.
 */
using Pellwick.Game.Home.Popups.Warehouse;

namespace Pellwick.Game.Tests.Home.Popups;

public sealed class FragmentCollectionTests : Pellwick.Game.Tests.Board.BoardTest
{
    readonly Node layer;
    readonly ProgressBar bar = new(520, 56);
    readonly Picture generator = new(null, 150);
    readonly Picture piece = new(null, 100);
    readonly List<string> labels = [];
    readonly FragmentCollection collection;
    (int Value, int Max) saved = (0, 4);

    public FragmentCollectionTests()
    {
        Open("");
        layer = Stage.Add(new Node());
        layer.Add([bar, generator, piece]);
        collection = new(layer, bar, generator, () => saved);
    }

    /// <summary>The bar's label after each frame, without repeats.</summary>
    void RunAndWatch(double seconds)
    {
        // One frame at a time, because a label such as 4/4 may stand only briefly and a single
        // long run would miss it.
        for (var t = 0.0; t < seconds; t += 1 / 60.0)
        {
            Host.Run(1 / 60.0);
            if (labels.LastOrDefault() != bar.Label.Text)
                labels.Add(bar.Label.Text);
        }
    }

    [Theory]
    [InlineData(1, "4/4", 0)] // a just-filled bar shows full, not empty
    [InlineData(2, "1/4", 1)]
    public void AGainThatFillsTheBarCompletesOnceAndEndsOnTheSavedProgress(int score, string atEnd, int savedAfter)
    {
        // From 3 of 4, a score of 1 fills the bar exactly, so 4/4 shows before the saved 0/4. A
        // score of 2 makes 5, which fills it and carries 1 over: 1/4.
        saved = (savedAfter, 4);
        collection.Play(piece, 3, score, 4);
        RunAndWatch(1.5);
        Assert.Contains(atEnd, labels);
        Assert.Equal($"{savedAfter}/4", labels[^1]);
        Assert.False(collection.IsAnimating);
    }

    [Fact]
    public void ASecondPieceInTheAirAddsToTheSameRun()
    {
        saved = (2, 4);
        collection.Play(piece, 0, 1, 4);
        Host.Run(0.1);
        // This piece also passes 0 as its start, but the first is still on its way, so the run
        // goes on to 2/4 and does not begin again.
        collection.Play(piece, 0, 1, 4);
        RunAndWatch(1.5);
        Assert.Equal(["1/4", "2/4"], labels.Where(label => label is "1/4" or "2/4").Distinct());
    }

    [Theory]
    [InlineData(10, true)] // the sparkles last as long as their particles
    [InlineData(0, false)] // an effect that emits nothing is gone at once
    public void APieceLandsInSparkles(int burst, bool livesOn)
    {
        var sparkles = new FragmentCollection(layer, bar, generator, () => saved)
        {
            ArriveEffect = new() { Burst = burst, Life = 0.5f },
        };
        sparkles.Play(piece, 0, 1, 4);
        Host.Run(0.3);
        // At 0.3 s the piece has landed. Particles that live 0.5 s are still there, and by 0.9 s
        // they are gone too.
        Assert.Equal(livesOn, layer.Children.Any(node => node is ParticleSystem { Name: "FragmentArrive" }));
        Host.Run(0.6);
        Assert.DoesNotContain(layer.Children, node => node.Name == "FragmentArrive");
    }

    [Fact]
    public void StoppingEndsEverythingAndTheNextPieceStartsAfresh()
    {
        collection.Play(piece, 3, 1, 4);
        // Too short for the piece to land, so Stop is tested on a flight still in the air.
        Host.Run(0.05);
        collection.Stop();
        Assert.False(collection.IsAnimating);
        Assert.All(layer.Children.Where(node => node.Name == "FragmentFlight"), node => Assert.False(node.Active));
        saved = (1, 4);
        collection.Play(piece, 0, 1, 4);
        RunAndWatch(1.5);
        // The stopped run would have gone from 3 to 4/4; if that label shows up, its score leaked
        // into the new run.
        Assert.DoesNotContain("4/4", labels);
        Assert.Equal("1/4", labels[^1]);

        // Stopped just after a landing, its sparkles go too.
        collection.Play(piece, 0, 1, 4);
        Host.Run(0.5);
        collection.Stop();
        Host.Run(2);
        Assert.DoesNotContain(layer.Children, node => node.Name == "FragmentArrive");
    }
}
