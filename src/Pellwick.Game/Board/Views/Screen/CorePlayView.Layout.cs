using Pellwick.Game.Board.Themes;
using Pellwick.Game.Board.Views.Bottom;

namespace Pellwick.Game.Board.Views.Screen;

partial class CorePlayView
{
    /// <summary>How far down the stage the order bar, with its customers, begins.</summary>
    internal const float OrdersTop = 320;

    // From the top of the stage.
    const float CounterTop = 735,
        CounterBottom = 800;
    const float BoardWidth = 1167,
        BoardHeight = 1494,
        BoardLip = 12;

    // The strip under the board holds the information bar at its tallest, the room the kit keeps between frames over
    // it and the screen's margin under it; the board stands on that strip, so the bar never reaches up to its frame.
    const float BottomHeight = Kit.FrameGap + CorePlayInformationBarView.TallestHeight + Kit.ScreenMargin,
        BoardTop = Stage.Height - BottomHeight - BoardHeight;

    // The corner row's icons stand above the order bar: the line that they keep above runs along the bar's top.
    const float CornerTop = OrdersTop + CornerIcons.RowY + CornerIcons.OrderBarTop;

    readonly Node grid = new Node("gp_ui_grid").Sized(BoardWidth, BoardHeight).At(Anchor.Top, 0, -BoardTop);
    readonly Node boardParent = new Node("BoardParent").At(0, BoardLip / 2).Scaled(Stage.PixelsPerUnit);
    readonly Node orderSlot = new Node("OrderArea")
        .Sized(Stage.Width, CounterBottom - OrdersTop)
        .At(Anchor.Top, 0, -OrdersTop);
    readonly Node bottomSlot = new Node("BottomArea").Sized(Stage.Width, BottomHeight).At(Anchor.Bottom, 0, 0);
    readonly Node effectLayer = new Node("Effects") { SortingOrder = BoardOrder.Dragged, BlocksHits = false };
    readonly NoOrderPrompt noOrderPrompt = new NoOrderPrompt().At(Anchor.Top, 100, -500).Hidden();

    public CornerIcons CornerIcons { get; } = new CornerIcons().At(Anchor.TopRight, 0, -CornerTop);

    Node[] Layout(CorePlayThemeTypes theme)
    {
        var town = Backdrop(MergeThemeSpriteNames.GetCoreplayTopBg(theme.ImageType), 0, CounterTop + 5);
        var ground = Backdrop(
            MergeThemeSpriteNames.GetCoreplayBottomBg(theme.ImageType),
            CounterBottom - 10,
            Stage.Height
        );
        var counter = Backdrop(MergeThemeSpriteNames.GetCoreplayStage(theme.ImageType), CounterTop, CounterBottom + 20);
        var frame = new Picture(ThemeSprite(MergeThemeSpriteNames.GetCoreplayBoardBg(theme.BoardType)))
        {
            IsStill = true,
        }.Filling();
        // Laid over the frame's top edge, wherever the board stands.
        var decoration = Backdrop(
            MergeThemeSpriteNames.GetCoreplayBoardDecoration(theme.ImageType),
            BoardTop - 34,
            BoardTop + 36
        );
        DebugSpriteDic.Instance.SetImage(town, ground, frame, counter);
        return
        [
            town,
            ground,
            counter,
            grid.Holding(frame, boardParent),
            decoration,
            orderSlot,
            noOrderPrompt,
            CornerIcons,
            bottomSlot,
            effectLayer.Filling(),
        ];
    }

    Picture Backdrop(string? sprite, float top, float bottom) =>
        new Picture(ThemeSprite(sprite), Stage.Width, bottom - top) { Mode = PictureMode.Stretch, IsStill = true }.At(
            Anchor.Top,
            0,
            -top
        );

    Sprite? ThemeSprite(string? name) => name is null ? null : game.GameEnterParams.GetSpriteByName(name);
}
