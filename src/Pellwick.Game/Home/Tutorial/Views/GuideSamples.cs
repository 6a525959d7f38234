/*
 * Builds preview scenes of tutorial guides, every one of them through Show, which lays a
 * three-by-three board and an order card under an empty guide layer. A sample supplies its guide
 * step as a function of the board, not as a finished value, because the step reads world positions
 * and boxes that exist only after layout. Show runs that function a moment later and hands the
 * result to a NewUserGuideUI. Steps find their nodes by name, so the names Board gives ("Slot0" to
 * "Slot8", "Serve") must stay in line with the lookups.
 */
namespace Pellwick.Game.Home.Tutorial.Views;

/// <summary>Each kind of guide over a small patch of board, as a new player meets it.</summary>
static class GuideSamples
{
    /// <summary>
    /// The distance between the centres of neighbouring slots. Slot boxes are 10 smaller, which
    /// leaves a gap of 10 between them, and the wooden panel spans three cells plus 60, so 570.
    /// </summary>
    const float Cell = 170;
    /// <summary>
    /// Must be the index of "brick-oven" in Items: 5 is the right-hand slot of the middle row.
    /// </summary>
    const int OvenSlot = 5;
    /// <summary>
    /// An item's index is its slot number, filled row by row from the top left. Reordering moves
    /// what the samples point at: slots 3 and 4 are the pair of bricks, 0 and 7 the two wheat ears.
    /// A tenth item would start a fourth row at -340, below the panel's edge at -285.
    /// </summary>
    static readonly string[] Items =
    [
        "wheat-ear",
        "flour-sack",
        "morning-bun",
        "oven-brick",
        "oven-brick",
        "brick-oven",
        "butter-croissant",
        "wheat-ear",
        "cherry-cupcake",
    ];

    [Sample("guide-hole")]
    static Node Hole() =>
        Show(
            "tutorial_first_merge_2",
            board => GuideLook.HandHole.Hole(Area(board, 3, 4), Area(board, 3, 3), Centre(board, 3), Centre(board, 4)),
            textKey: "tutorial_first_merge_2"
        );

    [Sample("guide-target")]
    static Node Target() =>
        Show(
            "first_submit_order_2",
            board =>
                GuideLook.HandDark.Target(
                    board.FindDescendant("Serve"),
                    board.FindDescendant("Serve")!.WorldPosition,
                    board.FindDescendant("Serve")!.WorldPosition
                ),
            textKey: "tutorial_first_submit_order_2"
        );

    // The arrow and its tuning are those of the home page's first guide, which points at a button in this way.
    [Sample("guide-character")]
    static Node Character() =>
        Show(
            "first_enter_core_play",
            board =>
                (GuideLook.ArrowDark with { Text = GuideInstructionStyle.Character }).Button(
                    board.FindDescendant("Serve")
                ),
            textKey: "tutorial_second_submit_order_2"
        );

    [Sample("guide-tap-anywhere")]
    static Node TapAnywhere() =>
        Show(
            "activity_dailyrewards_guide_3",
            board => (GuideLook.TapHole.Step() with { HoleRect = Area(board, 8, 8), CaptureAllClicks = true }),
            textKey: "tutorial_daily_rewards_tutorial_3"
        );

    [Sample("guide-hint")]
    static Node Hint() =>
        Show(
            "MergeChess",
            board => new GuideParams
            {
                IndicatorType = GuideIndicatorType.Hand,
                MaskType = GuideMaskType.Transparent,
                PassThroughInput = true,
                Type = NewUserGuideType.General3,
                HandStartPos = Centre(board, 0),
                HandEndPos = Centre(board, 7),
            },
            textKey: null
        );

    /// <summary>
    /// With hole true the step carries a box round the oven's slot and no target; the other
    /// template samples pass false and carry the slot's node with a default box instead.
    /// </summary>
    [Sample("guide-template-rect-hole")]
    static Node RectHole() => Template(GuideTemplate.General1_RectHole, NewUserGuideType.General1, hole: true);

    [Sample("guide-template-no-hole")]
    static Node NoHole() => Template(GuideTemplate.General1_NoHole, NewUserGuideType.General1, hole: false);

    [Sample("guide-template-no-hole-arrow")]
    static Node NoHoleArrow() => Template(GuideTemplate.General1_NoHole_Arrow, NewUserGuideType.General1, hole: false);

    [Sample("guide-template-hand")]
    static Node HandOnly() => Template(GuideTemplate.General3_Hand, NewUserGuideType.General3, hole: false);

    [Sample("guide-template-arrow")]
    static Node ArrowOnly() => Template(GuideTemplate.General3_Arrow, NewUserGuideType.General3, hole: false);

    // The first bake's guide, on the brick oven that its words name.
    static Node Template(GuideTemplate template, NewUserGuideType type, bool hole) =>
        Show(
            "tutorial_first_generate_chess_2",
            board => new GuideParams
            {
                Template = template,
                Type = type,
                HoleRect = hole ? Area(board, OvenSlot, OvenSlot) : default,
                GuideTarget = hole ? null : board.FindDescendant("Slot" + OvenSlot),
                HandStartPos = Centre(board, OvenSlot),
                HandEndPos = Centre(board, OvenSlot),
            },
            textKey: null
        );

    /// <summary>A patch of board and an order card, with the guide shown over them once they have been laid out.</summary>
    static Node Show(string guideName, Func<Node, GuideParams> step, string? textKey)
    {
        var board = Board();
        var guides = new Node("CanvasGuide").Filling();
        var screen = new Canvas { new Box(Palette.Teal.Shade(), 0).Filling(), board, guides };
        var ui = new NewUserGuideUI();
        ui.SetGuideRoot(guides, 0.45f);
        screen.After(
            0.05f,
            () =>
            {
                // The name set here replaces any that the step brought with it.
                var shown = step(board) with { GuidePrefabName = guideName };
                ui.ShowGuideUI(shown, textKey).Forget();
            }
        );
        return screen;
    }

    static Node Board()
    {
        var grid = new Node("Board").At(0, -300);
        grid.Add(
            new Box(Palette.Wood, 48) { Edge = new(Palette.Wood.Shade(), 14) }.Sized(3 * Cell + 60, 3 * Cell + 60)
        );
        for (var i = 0; i < Items.Length; i++)
        {
            // Three columns being odd, the parity of the index alternates down the rows as well as
            // across; an even number would give stripes.
            var slot = new Box(i % 2 == 0 ? Palette.Slot : Palette.Cream, 24)
                .Sized(Cell - 10, Cell - 10)
                .Named("Slot" + i);
            slot.Add(new Picture(Items[i], Cell - 40));
            // Slot 5 gives column 2 and row 1, hence (170, 0).
            grid.Add(slot.At((i % 3 - 1) * Cell, (1 - i / 3) * Cell));
        }
        var card = Kit.Card().Named("OrderCard").At(0, 700);
        card.Add(
            new Row(20) { new Picture("morning-bun", 130), Kit.PrimaryButton("order_serve", width: 260).Named("Serve") }
        );
        // The card hangs under the grid so that a search from the board finds "Serve" too.
        grid.Add(card);
        return grid;
    }

    static Vector2 Centre(Node board, int slot) => board.FindDescendant("Slot" + slot)!.WorldPosition;

    /// <summary>The box around two slots, as the board hands it over: a world corner and a size in pixels.</summary>
    static GuideRect Area(Node board, int first, int second)
    {
        var (a, b) = (
            board.FindDescendant("Slot" + first)!.WorldRect,
            board.FindDescendant("Slot" + second)!.WorldRect
        );
        // Slots 3 and 4 join into 330 by 160 in board units, the gap between them included; the
        // same slot given twice yields its own box.
        var box = a.Union(b);
        return new(box.X, box.Y, box.Width * Stage.PixelsPerUnit, box.Height * Stage.PixelsPerUnit);
    }
}
