using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Story.Screen;

/// <summary>A point that can be mended: its tool in a bubble, and the coins that it costs beneath.</summary>
public sealed class BuildIcon : Node
{
    const float Side = 170;

    readonly Label cost;
    readonly Box bubble;
    readonly VeskCoreButton tap;
    readonly float baseScale = 1;
    Tween? running;

    public BuildIcon(BuildIconModel model, Action<BuildIconModel> onClick)
    {
        Model = model;
        Name = model.PointId;
        cost = Kit.Numeral(Formats.Count(model.Cost), 44);
        bubble = new Box(Palette.Cream, Box.Round) { Outline = Kit.InkLine, Edge = new(Palette.Slot.Shade(), 10) };
        tap = new VeskCoreButton(() => onClick(Model)) { Name = "tap", Colors = null };
        Add(
            tap.Holding(
                new Column(-14)
                {
                    new Stack
                    {
                        bubble.Sized(Side, Side),
                        new Picture(
                            Sprites.Exists(model.IconRes) ? model.IconRes : "story/icons/hammer_icon_1",
                            Side * 0.72f
                        ),
                    },
                    new Box(Palette.Ink.WithAlpha(0.75f), Box.Round) { Padding = new(18, 4) }.Holding(
                        new Row(6) { new Picture("currency/coin", 52), cost }
                    ),
                }
            )
        );
        this.Float(8);
    }

    public BuildIconModel Model { get; }

    public StoryBuildIconVisualState State { get; private set; }

    /// <summary>
    /// Turns the icon into the submit of a finished puzzle, or back. <paramref name="onComplete"/> runs once the
    /// change has shown.
    /// </summary>
    public void SetPresentation(StoryBuildIconVisualState state, bool inputEnabled, Action? onComplete = null)
    {
        tap.Interactable = inputEnabled;
        if (state != State)
        {
            State = state;
            var ready = state == StoryBuildIconVisualState.ReadyToSubmit;
            bubble.Color = ready ? Palette.Green : Palette.Cream;
            bubble.Edge = bubble.Edge with { Color = (ready ? Palette.Green : Palette.Slot).Shade() };
            if (ready)
                bubble.Pulse(0.06f);
            else
                bubble.StopLoops();
        }
        if (onComplete is null)
            return;
        if (state == StoryBuildIconVisualState.ReadyToSubmit)
            this.Pop().OnComplete(onComplete);
        else
            onComplete();
    }

    /// <summary>Greyed while the player cannot pay for it.</summary>
    public void SetAffordable(bool affordable) => Greyness = affordable ? 0 : 0.65f;

    /// <summary>Grows from a speck, a touch past its size, and settles.</summary>
    public Task PlayShowAnim()
    {
        Active = true;
        UniformScale = 0.1f * baseScale;
        return Play(
                this.Sequence()
                    .Append(this.ScaleTo(1.0503f * baseScale, 0.2167f, Ease.OutQuad))
                    .Append(this.ScaleTo(baseScale, 0.1f, Ease.OutQuad))
            )
            .AsTask();
    }

    /// <summary>Swells and shrinks away, and is hidden; cut short, it stays.</summary>
    public Task PlayHideAnim() => ShrinkAway(0.25f, 0.15f);

    /// <summary>Its point is paid for: it swells and shrinks away.</summary>
    public Task PlayFinishAnim() => ShrinkAway(0.2887f, 0.1333f);

    /// <summary>A coin has landed on it: it gives, and springs back.</summary>
    public void PlayReactionAnim() =>
        Play(
            this.Sequence()
                .Append(this.ScaleTo(0.9f * baseScale, 0.1f, Ease.InOutSine))
                .Append(this.ScaleTo(baseScale, 0.0667f, Ease.OutSine))
        );

    Task ShrinkAway(float to, float seconds)
    {
        Active = true;
        UniformScale = baseScale;
        return Play(
                this.Sequence()
                    .Append(this.ScaleTo(1.15f * baseScale, 0.1167f, Ease.OutQuad))
                    .Append(this.ScaleTo(to * baseScale, seconds, Ease.InQuad))
                    .OnComplete(() => Active = false)
            )
            .AsTask();
    }

    /// <summary>One motion at a time: the one before stops where it is.</summary>
    Tween Play(Tween motion)
    {
        running?.Kill();
        return running = motion;
    }
}
