namespace Pellwick.Events.FlamingFrenzy;

/// <summary>The coins collected, and the red bar with each stage's picture and requirement standing at its place.</summary>
internal sealed class FlamingFrenzyStageTrack : Row
{
    // The count, the bar and the last requirement past its end keep within the room the panel gives its body.
    public const float BarWidth = 600;

    // The coins' count stands under its flame, and shrinks rather than run into the bar.
    const float CountWidth = 140;

    // The flame stands above its count, its foot a little over the tops of the figures.
    const float FlameSide = 96,
        FlameY = 26,
        CountY = -52;

    const float BarY = -40;
    const float BarHeight = 48;
    const float RequirementSize = 36;

    // Each stage's requirement stands under the bar a line's height below its foot, clear of it.
    const float RequirementY = BarY - BarHeight / 2 - RequirementSize;

    public FlamingFrenzyStageTrack()
    {
        // The count keeps from the bar's end the room a count beside a bar keeps, even when it fills its own width.
        Spacing = ProgressBar.CountGap(Count);
        Figures = [.. FlamingFrenzyArt.StageIllustrations.Select(sprite => new Picture(sprite, 120))];
        Labels = [.. Enumerable.Range(0, 3).Select(_ => Kit.Numeral("", RequirementSize))];
        var track = new Stack { Bar.At(0, BarY) }.Sized(BarWidth, 250);
        foreach (var (index, anchor) in FlamingFrenzyStages.StageFillAnchor.Index())
        {
            var x = -BarWidth / 2 + BarWidth * anchor - (index == 2 ? 40 : 0);
            track.Add(Labels[index].At(x, RequirementY));
            track.Add(
                Kit.Tappable(new Stack { Figures[index] }.Sized(130, 130), () => FigureTapped?.Invoke(index)).At(x, 50)
            );
        }
        Add(
            new Stack { new Picture(FlamingFrenzyArt.Flame, FlameSide).At(0, FlameY), Count.At(0, CountY) }
                .Sized(CountWidth, 150)
                .At(0, -30)
        );
        Add(track);
    }

    public ProgressBar Bar { get; } = new(BarWidth, BarHeight, FlamingFrenzyArt.Blaze);
    public Label Count { get; } = Kit.Numeral("", 56).With(label => label.MaxWidth = CountWidth);
    public Picture[] Figures { get; }
    public Label[] Labels { get; }

    /// <summary>A stage's picture was tapped, with the stage's index from 0.</summary>
    public event Action<int>? FigureTapped;

    public void ShowRequirements(IReadOnlyList<int> requirements)
    {
        foreach (var (index, label) in Labels.Index())
            label.Text = Formats.Number(requirements.ElementAtOrDefault(index));
    }

    /// <summary>The stage being played flickers; those reached stand lit, the others wait, pale.</summary>
    public void ShowFigure(int index, bool isCurrent, bool isReached)
    {
        var figure = Figures[index];
        figure.StopLoops();
        (figure.UniformScale, figure.Alpha) = (1, isCurrent || isReached ? 1 : 0.5f);
        if (isCurrent)
            figure.Pulse(0.08f);
    }
}
