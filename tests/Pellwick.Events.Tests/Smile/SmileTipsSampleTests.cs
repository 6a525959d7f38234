using Pellwick.Events.Smile.Views;

namespace Pellwick.Events.Tests.Smile;

/// <summary>The hamper's tips over the smile popup's sun.</summary>
public sealed class SmileTipsSampleTests : SampleTest
{
    /// <summary>
    /// The tips open over the sun: they cover its picture whole, all the way it bobs, or keep off it, and never leave
    /// a point of it peeking over the bubble's edge.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Vietnamese)]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Russian)]
    public void The_tips_cover_the_sun_whole_or_keep_off_it(SystemLanguage language)
    {
        OpenSample("smile-popup-tips", language);
        var popup = Stage.Root.Subtree().OfType<SmileDisplayPopup>().Single();
        var bubble = popup.Subtree().OfType<SpeechBubble>().Single(found => found.ActiveInHierarchy);
        var sun = popup
            .Subtree()
            .OfType<Picture>()
            .First(picture => picture.Sprite?.Name.Contains("smile-sun") == true);
        var faults = new List<string>();
        for (var step = 0; step < 30; step++)
        {
            var (art, over) = (LayoutCheck.ArtOnScreen(sun)!.Value, bubble.ScreenRect);
            var covered =
                art.X >= over.X && art.Right <= over.Right && art.Bottom >= over.Bottom && art.Top <= over.Top;
            if (art.Overlaps(over) && !covered)
                faults.Add($"at {step}: the sun reaches {art.Top - over.Top:0.#} over the bubble's top");
            Host.Run(0.1);
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults.Take(3)));
    }
}
