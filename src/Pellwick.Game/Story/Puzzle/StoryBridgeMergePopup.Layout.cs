namespace Pellwick.Game.Story.Puzzle;

partial class StoryBridgeMergePopup
{
    const float TargetSide = 170;
    const float PopSeconds = 0.25f;
    const float PopStep = 0.15f;

    // How large the board's cells are drawn and the gap between them, on a board of four across and of three: a cell
    // stands its side and a gap from the next, middle to middle.
    const float FourAcrossCell = 226,
        FourAcrossGap = 7,
        ThreeAcrossCell = 284,
        ThreeAcrossGap = 9;

    const float FourAcrossStep = FourAcrossCell + FourAcrossGap,
        ThreeAcrossStep = ThreeAcrossCell + ThreeAcrossGap;

    // Where the goal chain's levels stand in their row, for two, three and four of them.
    static readonly float[][] TargetX =
    [
        [-216, 216],
        [-358, -2, 354],
        [-457, -153.5f, 149.9f, 453],
    ];

    readonly Node targetRow = new() { Name = "PuzzleTargets" };
    readonly Node boardRoot = new() { Name = "PuzzleBoardRoot" };
    readonly List<(Box Base, Picture Item)> targets = [];

    // The room between the title and the goal's row, and between that row and the board: close enough that the
    // title's tails still reach its card, and the board reads as the goal's own.
    const float BlockGap = 40;

    // The title, the goal's row and the board make one column in the middle of the screen, the board at its size.
    protected override Node Layout() =>
        new Node
        {
            new Column(BlockGap)
            {
                // A second line of the title lengthens it downward, so that the column stays in the middle.
                new Ribbon("story_puzzle_popup_title", 900) { GrowsDown = true },
                Kit.Card(Palette.Cream).Sized(1100, 260).Holding(targetRow.Filling()),
                boardRoot,
            }.At(Anchor.Center),
        }.Filling();

    /// <summary>The chain's first level counts as had; each later one lights up when the board first makes it.</summary>
    void ShowTargets(PuzzleLevel shown, PuzzleSprites sprites)
    {
        var count = shown.MaxLevel;
        if (count is < 2 or > 4 || shown.TargetChain == "")
        {
            StoryLog.Error(
                $"StoryBridgeMergePopup: TargetChain='{shown.TargetChain}', MaxLevel={count}，仅支持 2、3 或 4。"
            );
            return;
        }
        var scale = count == 4 ? 0.85f : 1;
        for (var i = 0; i < count; i++)
        {
            var sprite = sprites.Of($"{shown.TargetChain}_{i + 1}");
            var item = new Picture(sprite, TargetSide * 0.8f) { Name = $"PuzzleTarget{i + 1}" };
            var slot = Kit.Slot(Palette.Slot, TargetSide / 2, 0).Sized(TargetSide).Holding(item);
            var place = new Node { slot }.At(Anchor.Center, TargetX[count - 2][i], 0);
            if (i < count - 1)
                place.Add(new Picture("ui/arrow", 64).At(Anchor.Center, TargetSide / 2 + 60, 0));
            targetRow.Add(place);
            targets.Add((slot, item));
            place.UniformScale = 0;
            place.ScaleTo(scale, PopSeconds, Ease.OutBack).Delayed(PopStep * i);
            Dim(i);
        }
        MarkReached(1, animate: false);
    }

    void Dim(int i) => targets[i].Item.Alpha = 0.35f;

    void MarkReached(int level, bool animate)
    {
        if (level < 1 || level > targets.Count || targets[level - 1].Item.Alpha >= 1)
            return;
        var (slot, item) = targets[level - 1];
        item.Alpha = 1;
        slot.Color = Palette.Green.Lighten(0.5f);
        if (animate)
            item.ScaleTo(1, 0.25f, Ease.OutBack).From(1.3f);
    }

    [Sample("story-puzzle-popup")]
    static async Task Sample()
    {
        var popup = new StoryBridgeMergePopup();
        popup.SetBoardData(PuzzleLevel.FromConfig("Coffee"), true, () => { });
        await popup.Show();
    }
}
