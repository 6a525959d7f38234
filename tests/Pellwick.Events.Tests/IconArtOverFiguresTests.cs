using Pellwick.Game.Activity.Icons;

namespace Pellwick.Events.Tests;

/// <summary>
/// A board icon that stands its art above the figures over its slim bar keeps the art's foot clear of the figures as
/// they are drawn, their outline counted: art reaching into the score's top reads as a ski pole touching "2/10".
/// </summary>
public sealed class IconArtOverFiguresTests : SampleTest
{
    [Theory]
    [InlineData("penguin-ski-icon")]
    [InlineData("score-stage-icon")]
    [InlineData("moonlit-stories-icon")]
    [InlineData("energy-rush-icon")]
    [InlineData("island-escape-icons")]
    [InlineData("pinata-score-icon")]
    [InlineData("coin-ladder-icon")]
    [InlineData("coin-race-icons")]
    [InlineData("coin-dash-icons")]
    public void The_art_stands_clear_above_the_figures_drawn_under_it(string sample)
    {
        OpenSample(sample, SystemLanguage.German);

        var read = 0;
        foreach (var progress in Stage.Root.Subtree().OfType<IconProgress>().Where(bar => bar.ActiveInHierarchy))
        {
            if (progress.Figures.PlainText.Length == 0 || FaceOf(progress) is not { } face)
                continue;
            var (foot, top) = (face.Picture.ScreenRect.Bottom, DrawnTop(progress.Figures));
            Assert.True(
                foot >= top - 0.05f,
                $"{face.Path}: the art's foot stands at {foot:0.0}, {top - foot:0.0} under the top of \"{progress.Figures.PlainText}\" at {top:0.0}"
            );
            read++;
        }
        Assert.True(read > 0, "no icon stands its art over figures");
    }

    /// <summary>The face that the bar's icon shows, the nearest one round it.</summary>
    static EventIconFace? FaceOf(Node progress)
    {
        for (var at = progress.Parent; at is not null; at = at.Parent)
            if (at.Subtree().OfType<EventIconFace>().FirstOrDefault(face => face.ActiveInHierarchy) is { } face)
                return face;
        return null;
    }

    /// <summary>The top of the figures as drawn on the screen: their line, or their letters and outline where higher.</summary>
    static float DrawnTop(Label figures)
    {
        var line = figures.TextLayout.Lines[0].Extents.Top;
        var rise = figures.InkBeyondLines()?.Rise ?? 0;
        return figures.ToScreen(new Vector2(0, line + Math.Max(0, rise))).Y;
    }
}
