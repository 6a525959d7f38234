using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Story.Screen;

/// <summary>
/// A point that can be mended: its tool in a bubble, and the coins that it costs beneath. The one icon of the first
/// builds (<c>head</c>) shows no price, and stays grey until its puzzle is done.
/// </summary>
public sealed class BuildIcon : Node
{
    const float Side = 170;
    const float Grey = 0.65f;
    const float HeadReadyScale = 1.5f;
    const float Bob = 8;

    /// <summary>How far apart two icons stand at rest, so that, bobbing out of step, they never come near.</summary>
    public const float Clearance = Kit.FrameGap + 2 * Bob;

    readonly Label cost;
    readonly Box bubble;
    readonly VeskCoreButton tap;
    readonly float baseScale = 1;
    readonly bool head;
    Tween? running;

    public BuildIcon(BuildIconModel model, Action<BuildIconModel> onClick, bool head = false)
    {
        (Model, this.head) = (model, head);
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
                    new Pill(Palette.Ink.WithAlpha(0.75f), new(18, 4))
                    {
                        Name = "Price",
                        Active = model.Cost != 0 && !head,
                    }.Holding(new IconRow(cost, 6) { new Picture("currency/coin", 52), cost }),
                }
            )
        );
        this.Float(Bob);
        if (head)
            Greyness = Grey;
    }

    public BuildIconModel Model { get; }

    /// <summary>What the bubble and its price cover, about the icon's own place, at its rest size.</summary>
    public Rect Reach =>
        Subtree()
            .Where(part => part.WorldRect.Size != Vector2.Zero && Shows(part))
            .Select(part => Rect.Between(ToLocal(part.WorldRect.Min), ToLocal(part.WorldRect.Max)))
            .Aggregate((one, other) => one.Union(other));

    // Shown whenever the icon is, as the price is when it has one; the page may not be on the stage yet.
    bool Shows(Node part)
    {
        for (var node = part; node != this; node = node.Parent!)
            if (!node.Active)
                return false;
        return true;
    }

    public StoryBuildIconVisualState State { get; private set; }

    /// <summary>
    /// Turns the icon into the submit of a finished puzzle, or back. <paramref name="onComplete"/> runs once the
    /// change has shown.
    /// </summary>
    public void SetPresentation(StoryBuildIconVisualState state, bool inputEnabled, Action? onComplete = null)
    {
        var changed = state != State;
        var ready = state == StoryBuildIconVisualState.ReadyToSubmit;
        if (changed && head)
            StopReadyPulse();
        if (changed)
        {
            State = state;
            bubble.Color = ready ? Palette.Green : Palette.Cream;
            bubble.Edge = bubble.Edge with { Color = (ready ? Palette.Green : Palette.Slot).Shade() };
            if (ready)
                bubble.Pulse(0.06f);
            else
                bubble.StopLoops();
            if (head)
                Greyness = ready ? 0 : Grey;
        }
        tap.Interactable = inputEnabled;
        if (ready && changed && head)
            PlayReadyPulse(onComplete);
        else
            onComplete?.Invoke();
    }

    /// <summary>Greyed while the player cannot pay for it; the first builds' icon goes by its puzzle alone.</summary>
    public void SetAffordable(bool affordable)
    {
        if (!head)
            Greyness = affordable ? 0 : Grey;
    }

    /// <summary>Its puzzle is done: it swells, holds a moment and settles, and then says so.</summary>
    void PlayReadyPulse(Action? onComplete)
    {
        var pulse = this.Sequence()
            .Append(this.ScaleTo(HeadReadyScale * baseScale, 0.2f, Ease.OutCubic))
            .AppendInterval(0.5f)
            .Append(this.ScaleTo(baseScale, 0.15f, Ease.InOutSine));
        if (onComplete is not null)
            pulse.OnComplete(onComplete);
        Play(pulse);
    }

    /// <summary>A pulse cut short never says it ended; the icon goes back to its size.</summary>
    void StopReadyPulse()
    {
        running?.Kill();
        running = null;
        UniformScale = baseScale;
    }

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
