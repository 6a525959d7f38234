using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Story.Screen;

/// <summary>A point that can be mended: its tool in a bubble, and the coins that it costs beneath.</summary>
public sealed class BuildIcon : Node
{
    const float Side = 170;

    readonly Label cost;
    readonly Box bubble;

    public BuildIcon(BuildIconModel model, Action<BuildIconModel> onClick)
    {
        Model = model;
        Name = model.PointId;
        cost = Kit.Numeral(Formats.Count(model.Cost), 44);
        bubble = new Box(Palette.Cream, Box.Round) { Outline = Kit.InkLine, Edge = new(Palette.Slot.Shade(), 10) };
        Add(
            new VeskCoreButton(() => onClick(Model)) { Name = "tap", Colors = null }.Holding(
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

    /// <summary>Greyed while the player cannot pay for it.</summary>
    public void SetAffordable(bool affordable) => Greyness = affordable ? 0 : 0.65f;
}
