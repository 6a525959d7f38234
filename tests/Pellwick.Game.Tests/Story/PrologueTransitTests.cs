/*
 * Drives the transit's fades by stepping the host's clock by hand, reading the task and the
 * image's alpha between steps. One test goes to black and back; the other destroys the transit
 * midway and expects the wait to end.
 */
using Pellwick.Game.Story.Puzzle;

namespace Pellwick.Game.Tests.Story;

public sealed class PrologueTransitTests : GameTest
{
    [Fact]
    public void TheScreenFadesToBlackInItsTimeThenBackToClearAndTheImageStaysShown()
    {
        var transit = Stage.Add(new PrologueTransit());
        var image = transit.TransitionImage;
        Assert.False(image.Active);
        transit.SetAlpha(0.6f);
        Assert.Equal(Color.Black.WithAlpha(0.6f), image.Color);

        var black = transit.FadeToBlackAsync();
        Assert.True(image.Active);
        Assert.Equal(0, image.Color.A);
        // Unfinished at 0.2 s and done by 0.35 s, so the fade's length is held between the two.
        Host.Run(0.2);
        Assert.False(black.IsCompleted);
        Host.Run(0.15);
        Assert.True(black.IsCompleted);
        Assert.Equal(1, image.Color.A);

        var clear = transit.FadeToTransparentAsync();
        Host.Run(0.15);
        Assert.True(clear.IsCompleted);
        Assert.Equal(Color.Black.WithAlpha(0), image.Color);
        Assert.True(image.Active);
    }

    [Fact]
    public void AFadeCutShortByTheScreenGoingEndsItsWait()
    {
        var transit = Stage.Add(new PrologueTransit());
        var black = transit.FadeToBlackAsync();
        Host.Run(0.1);
        transit.Destroy();
        Host.Run(0.05);
        Assert.True(black.IsCompleted);
        // An alpha below 1 shows that the destruction ended the wait, not a fade that ran its
        // course.
        Assert.True(transit.TransitionImage.Color.A < 1);
    }
}
