/*
 * Renders short sound recipes written as text and checks the samples for pitch, peak, silent ends
 * and a smooth loop, and the error messages for where they place a fault.
 */
using Pellwick.Content.Building;
using Pellwick.Content.Sound;

namespace Pellwick.Content.Tests.Sound;

public sealed class SoundTests
{
    /// <summary>
    /// Renders the last recipe in the text, so an earlier one can serve as a base for it.
    /// </summary>
    static AudioClip Render(string text) =>
        AudioClip.FromWav("x", Synthesiser.Render(RecipeReader.Read("a.sound", text)[^1]).ToWav());

    [Fact]
    public void ANoteHasItsPitchAndPeakAndSilentEnds()
    {
        var data = Render("sound a step 1 reverb 0\n sine release 0 | A3 # low\nsound b like a transpose 12 peak 0.8")
            .Data.ToArray();
        // A3 is 220 Hz and 12 semitones up is 440 Hz, so one second has about 440 upward zero
        // crossings.
        Assert.InRange(data.Zip(data.Skip(1)).Count(pair => pair is { First: < 0, Second: >= 0 }), 439, 442);
        Assert.Equal(0.8 * short.MaxValue, data.Max(), 3.0);
        Assert.Equal((0, 0), (data[0], data[^1]));
    }

    [Fact]
    public void MusicLoopsWithNoSeam()
    {
        var clip = Render("music m tempo 120\n pad | C3+G3:2\n | F#3:2\n bass pan 0.5 | C2");
        var left = clip.Data.ToArray().Where((_, i) => i % 2 == 0).ToArray();
        Assert.Equal((2, 2f), (clip.Channels, clip.Length));
        // The jump from the last sample back to the first may be no larger than the largest step
        // between neighbours inside the clip.
        Assert.InRange(Math.Abs(left[0] - left[^1]), 0, left.Zip(left.Skip(1), (a, b) => Math.Abs(a - b)).Max());
    }

    [Theory]
    [InlineData("sound a\n kazoo | C4", "line 2: There is no voice 'kazoo'")]
    [InlineData("sound a\n bell | H4", "line 2: 'H4' is not a note")]
    [InlineData("sound a peak 3", "line 1: '3' is not a number")]
    [InlineData("sound a", "'a' has no notes")]
    public void FaultsAreLocated(string text, string message) =>
        Assert.Contains(message, Assert.Throws<ContentException>(() => Render(text)).Message);
}
