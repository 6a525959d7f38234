using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Story.Screen;

/// <summary>A point that can be mended: its tool in a bubble, and the coins that it costs beneath.</summary>
public sealed class BuildIcon : Node
{
    const float Side = 170;

    readonly Label cost;
    readonly Box bubble;
    readonly VeskCoreButton tap;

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
}
