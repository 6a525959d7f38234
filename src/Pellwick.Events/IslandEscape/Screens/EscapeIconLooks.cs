using System.Globalization;

namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// What both icons show over their face: the slots still free, a sleeping mark while nothing races, and on the
/// board the island's bar, whose number and fill glide to a new score.
/// </summary>
internal sealed class EscapeIconLooks : Stack
{
    const float ProgressAnimationDuration = 0.3f;
    const float ProgressWidth = 176;

    readonly Box slotsPill = new Box(Palette.Gold, Box.Round) { Outline = new(Palette.Ink, 4), Name = "Slots" }.Sized(
        EventIconFace.MarkSide
    );
    readonly Label slots = Kit.Numeral("", 36);
    readonly Picture sleep = new(EscapeArt.Sleep, EventIconFace.MarkSide) { Name = "Zz" };
    readonly IconProgress progress = new(EscapeArt.Token, ProgressWidth) { Name = "Progress" };
    int displayedProgress;
    EventIconFace? face;

    public EscapeIconLooks()
    {
        Size = new(180, 170);
        Add(progress);
        progress.Active = false;
        slotsPill.Holding(slots);
        sleep.Float(6);
    }

    /// <summary>
    /// Lays the looks on an icon's face: the free slots and the sleeping mark in the corner beside the globe, across
    /// from the badge, and the bar under the globe, centred on the face as the other icons' bars are.
    /// </summary>
    public void LayOn(EventIconFace face)
    {
        this.face = face;
        face.Add(this);
        progress.StandOn(face.BarFloor);
        KeepArtClear();
        face.Beside(slotsPill, left: true);
        face.Beside(sleep, left: true);
    }

    // The globe stands clear above the bar's number while it shows.
    void KeepArtClear() => face?.ArtAbove(progress.Active ? progress.FiguresTop : null);

    public void Apply(EscapeHomeIconModel model)
    {
        slotsPill.Active = model.ShowSlots;
        slots.Text = model.SlotsText;
        sleep.Active = model.ShowSleeping;
    }

    /// <summary>
    /// The shell, the bar and its number, shown together while the race has progress to show. With a glide, the
    /// number passes through each whole value while the fill grows.
    /// </summary>
    public void ApplyProgress(EscapeCorePlayIconModel model, bool glide)
    {
        progress.Active = model.ShowProgress;
        KeepArtClear();
        progress.KillTweens();
        if (!glide || !model.ShowProgress)
        {
            SetProgress(model.ProgressFill, model.CurrentProgress, model.TargetProgress);
            return;
        }
        var (startFill, startNumber) = (progress.Value, displayedProgress);
        var (end, total) = (model.CurrentProgress, model.TargetProgress);
        if (startNumber == end && MathF.Abs(startFill - model.ProgressFill) < 1e-6f)
        {
            SetProgress(model.ProgressFill, end, total);
            return;
        }
        progress
            .TweenValue(
                0,
                1,
                ProgressAnimationDuration,
                v =>
                    SetProgress(
                        startFill + v * (model.ProgressFill - startFill),
                        (int)MathF.Round(startNumber + v * (end - startNumber), MidpointRounding.ToEven),
                        total
                    )
            )
            .Eased(Ease.OutQuad)
            .OnComplete(() => SetProgress(model.ProgressFill, end, total));
    }

    void SetProgress(float fill, int number, int total)
    {
        displayedProgress = number;
        progress.Value = fill;
        progress.Figures.Text =
            $"{number.ToString(CultureInfo.InvariantCulture)}/{total.ToString(CultureInfo.InvariantCulture)}";
    }
}
