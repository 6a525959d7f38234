/*
 * Builds the nodes of the bottom puzzle once: a title with the goal's picture over a framed board,
 * and one Cell per square. The constructor must create the cells before it calls Layout, which
 * hangs their roots on the shared grid, and it calls Rebind afterwards to fill them. From then on
 * the nodes stay, and Bind only repaints them from the board's data. Drags come in through the
 * grid's listener.
 */
namespace Pellwick.Game.Story.Puzzle;

partial class BottomPuzzlePanel
{
    const float FramePadding = 30;

    // How far the title tucks behind the board's frame; its padding below keeps the words and the goal above it.
    const float TitleTuck = 18;
    static readonly Color BoardColour = "#e8cd9c";

    Node Layout()
    {
        // Columns * Step counts one gap too many, hence the minus CellGap: 5 columns give 5 * 196
        // - 8 + 60 = 1032, and the grid inside the padding is 972 wide.
        var width = board.Columns * Step - CellGap + 2 * FramePadding;
        var height = board.Rows * Step - CellGap + 2 * FramePadding;
        grid.Size = new(width - 2 * FramePadding, height - 2 * FramePadding);
        grid.Add(
            new PointerListener
            {
                BeginDrag = OnBeginDrag,
                Drag = OnDrag,
                EndDrag = OnEndDrag,
            }
        );
        foreach (var cell in cells)
            grid.Add(cell.Root);
        // These follow the cells so that they are drawn over them.
        grid.Add(ghost);
        grid.Add(carried);
        grid.Add(hand);
        var goal = Sprite(sprites.Of($"{level.TargetChain}_{level.MaxLevel}"));
        return new Column(-TitleTuck)
        {
            // The goal's title keeps the kit's room at its box's round ends.
            new Pill(Palette.Coral, new(0, 10, 0, 10 + TitleTuck))
            {
                Outline = Kit.InkLine,
                Edge = new(Palette.Coral.Shade(), 8),
            }
                .Holding(
                    new Row(14)
                    {
                        Kit.Text(Texts.Get("story_puzzle_goal"), 44, Color.White).OutlinedOn(Palette.Coral),
                        new Picture(goal, 84) { Name = "PuzzleGoal" },
                    }
                )
                .Named("PuzzleTitle"),
            new Box(Palette.Teal, 44)
            {
                Outline = Kit.InkLine,
                Edge = new(Palette.Teal.Shade(), 14),
                Padding = new(FramePadding, FramePadding),
            }
                .Holding(new Box(BoardColour, 30).Sized(grid.Size.X, grid.Size.Y).Holding(grid.Filling()))
                .Named("PuzzleFrame"),
        }.At(Anchor.Bottom);
    }

    static Sprite? Sprite(string? name) => name is null ? null : (Sprite)name;

    /// <summary>One square of the board: its floor, its item and what holds it.</summary>
    sealed class Cell
    {
        public Cell(int index, Vector2 centre, bool dark)
        {
            Root = new Node
            {
                Name = $"puzzle_cell_{index}",
                Position = centre,
                Size = new(CellSide),
            };
            // Of the cell's layers only the floor is a hit target; the glow, item and blocker over
            // it let the pointer through.
            Root.Add(new Box(dark ? Palette.Slot : Palette.Cream, 26) { HitTarget = true }.Sized(CellSide - 6));
            Root.Add(Glow);
            Root.Add(Item);
            Root.Add(Blocker);
        }

        public Node Root { get; }
        public Box Glow { get; } =
            new Box(Palette.Green.WithAlpha(0.55f), 26) { HitTarget = false }
                .Sized(CellSide - 6)
                .Hidden();
        public Picture Item { get; } = new(null, ItemSide) { HitTarget = false };
        public Picture Blocker { get; } = new(null, CellSide) { HitTarget = false };

        public void Bind(PuzzleCell? cell, PuzzleSprites sprites)
        {
            // Running tweens are ended first, because completing them writes their end values; the
            // reset below then has the last word.
            Item.KillTweens(complete: true);
            (Item.Position, Item.UniformScale, Item.Alpha) = (Vector2.Zero, 1, 1);
            Item.Sprite = cell is null ? null : Sprite(sprites.Of(cell.Token));
            // A full blocker hides its item, while a half one lets it show through at 0.8 alpha.
            // Setting Active here also brings back an item that OnBeginDrag hid.
            Item.Active = cell is not null && cell.Blocker != PuzzleBlocker.Full;
            Blocker.Sprite = cell is null || cell.IsFree ? null : Sprite(sprites.Of(cell.BlockerRes));
            Blocker.Active = Blocker.Sprite is not null;
            Blocker.Alpha = cell?.Blocker == PuzzleBlocker.Half ? 0.8f : 1;
        }
    }
}
