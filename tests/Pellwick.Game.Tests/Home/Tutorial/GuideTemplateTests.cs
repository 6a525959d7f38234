using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Home.Tutorial.Views;

namespace Pellwick.Game.Tests.Home.Tutorial;

public sealed class GuideTemplateTests : GameTest
{
    /// <summary>A template guide of the given kind, with a padding of 10 and the gap of 150 that the sizes below assume.</summary>
    static (NewUserGuideUI Ui, GuideView View) Template(string asset)
    {
        var ui = new NewUserGuideUI();
        var root = Stage.Add(new Canvas(NewUserGuideService.GuideSortingOrder));
        ui.SetGuideRoot(root, 0.45f, new GuideViewParam { defaultInstructionHoleGap = 150 });
        var view = ui.CreateGuideView(asset, "shop_tutorial_1")!;
        view.HolePadding = 10;
        view.ForceLayout();
        return (ui, view);
    }

    /// <summary>
    /// The instruction stands above an area below the middle and below one above it, clear of a hole by its half
    /// height, its padding and the gap, or placed against the anchor when one is given, its tail pointing on at the
    /// hole beyond the anchor.
    /// </summary>
    [Theory]
    [InlineData(-400, true, null, 42)]
    [InlineData(400, true, null, -42)]
    [InlineData(-400, false, null, -68)]
    [InlineData(400, true, 200f, -242)]
    public void TheInstructionKeepsClearOfWhatTheGuideShows(float y, bool hole, float? anchorY, float expected)
    {
        var (ui, view) = Template(hole ? "General1_RectHole" : "General1_NoHole");
        var target = hole ? null : Stage.Add(new Node("Target"));
        target?.WorldPosition = view.ToWorld(new(0, y));
        var corner = view.ToWorld(new(-100, y - 100));
        var step = new GuideParams
        {
            Type = NewUserGuideType.General1,
            GuidePrefabName = "shop_tutorial_1",
            HoleRect = hole ? new(corner.X, corner.Y, 200, 200) : default,
            GuideTarget = target,
            InstructionAnchorWorldPos = anchorY is { } at ? view.ToWorld(new(0, at)) : default,
        };
        ui.InitializeGuideView(view, step, null);
        var instruction = view.Children.Single(node => node.Name == "guide_instruction_prefab");
        Assert.True(instruction.Active);
        Assert.Equal(expected, instruction.Position.Y, 0.01f);
    }

    // The box stands in the middle across; its tail comes from the side facing the hole and aims at it, as at the
    // oven at the board's side that its words name.
    [Theory]
    [InlineData(-400, 0)]
    [InlineData(-400, 230)]
    [InlineData(400, -230)]
    public void TheInstructionsTailAimsAtTheHole(float y, float x)
    {
        var (ui, view) = Template("General1_RectHole");
        var corner = view.ToWorld(new(x - 100, y - 100));
        var step = new GuideParams
        {
            Type = NewUserGuideType.General1,
            GuidePrefabName = "shop_tutorial_1",
            HoleRect = new(corner.X, corner.Y, 200, 200),
        };
        ui.InitializeGuideView(view, step, null);
        var box = (GuideInstructionBox)view.Children.Single(node => node.Name == "guide_instruction_prefab");
        var tail = view.ToLocal(box.Bubble.Tail.WorldPosition);
        Assert.Equal(x, tail.X, 1);
        Assert.Equal(y < 0, tail.Y < box.Position.Y);
    }

    // An arrow's guide on a board's cell with a row of items beside it on the box's side, which its dark darkens but
    // leaves in sight: the box stands clear of them over the empty band beyond, its tail over the row, within reach of
    // the cell, rather than on the row.
    [Fact]
    public void TheInstructionStandsOverAnEmptyBandRatherThanOnTheItemsOfAPage()
    {
        var (ui, view) = Template("General1_NoHole_Arrow");
        var board = Stage.Add(new Canvas());
        var cell = board.Add(new Node("Cell") { Size = new(160, 160) }.At(0, -300));
        var items = Enumerable
            .Range(-1, 3)
            .Select(across => board.Add(new Picture("ui/arrow", 130) { Name = $"Item{across}" }.At(across * 170, -100)))
            .ToList();
        var step = new GuideParams
        {
            Type = NewUserGuideType.General1,
            GuidePrefabName = "shop_tutorial_1",
            GuideTarget = cell,
        };
        ui.InitializeGuideView(view, step, null);
        var box = (GuideInstructionBox)view.Children.Single(node => node.Name == "guide_instruction_prefab");
        var (bubble, tail) = (box.Bubble.ScreenRect, box.Bubble.Tail.ScreenRect);

        foreach (var item in items)
            Assert.False(
                item.ScreenRect.Overlaps(bubble) || item.ScreenRect.Overlaps(tail),
                $"{bubble}, {tail} on {item}"
            );
        var shown = cell.ScreenRect;
        Assert.InRange(Math.Max(shown.Y - tail.Top, tail.Y - shown.Top), float.MinValue, LayoutCheck.AimReach);
    }

    public static TheoryData<SystemLanguage> Languages => [.. ContentLanguage.Shipped];

    /// <summary>
    /// The first bake's box between the order's card and the board, in every language: where its words at the box's
    /// own width take more lines than the band between them holds, it grows wider to take fewer, rather than lay its
    /// foot on the items of the board's top row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void TheFirstBakesBoxGrowsWiderRatherThanLieOnTheBoardsItems(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var (sample, _) = Discovery
            .MethodsWith<SampleAttribute>()
            .Single(found => found.Mark.Name == "guide-template-no-hole-arrow");
        var screen = Stage.Add(new Canvas());
        Assert.IsAssignableFrom<Node>(sample.Call()).SetParent(screen);
        Host.Run(1);
        var box = screen.Subtree().OfType<GuideInstructionBox>().Single(found => found.ActiveInHierarchy);
        var bubble = box.Bubble.ScreenRect;
        var items = screen
            .Subtree()
            .OfType<Picture>()
            .Where(picture => picture.Parent?.Name.StartsWith("Slot") == true)
            .ToList();

        Assert.NotEmpty(items);
        foreach (var item in items)
            Assert.False(
                LayoutCheck.ArtOnScreen(item) is { } art && art.Overlaps(bubble),
                $"the box {bubble} lies on {item.Parent!.Name}'s {item.Sprite?.Name} at {item.ScreenRect}"
            );
    }

    // An arrow stands over the cell it points down at, an order's card with words above it, where the box would be
    // asked to stand: the box, moved off the card towards the cell, keeps clear of the arrow too, whose tail would
    // otherwise start on its words, its own tail still within reach of the cell.
    [Fact]
    public void TheInstructionKeepsClearOfTheArrowOverTheCell()
    {
        var (ui, view) = Template("General1_NoHole_Arrow");
        var board = Stage.Add(new Canvas());
        var cell = board.Add(new Node("Cell") { Size = new(160, 160) }.At(230, -300));
        board.Add(
            new Box(Palette.Cream, 24) { new Label("Serve the bun", 46) }
                .Sized(500, 200)
                .At(0, 60)
        );
        var step = new GuideParams
        {
            Type = NewUserGuideType.General1,
            GuidePrefabName = "shop_tutorial_1",
            GuideTarget = cell,
            HandStartPos = cell.WorldPosition,
            HandEndPos = cell.WorldPosition,
        };
        ui.InitializeGuideView(view, step, null);
        Host.Run(1);
        var box = (GuideInstructionBox)view.Children.Single(node => node.Name == "guide_instruction_prefab");
        var arrow = view.Subtree().OfType<Picture>().Single(node => node.Name == "arrow").ScreenRect;
        var bubble = box.Bubble.ScreenRect;

        Assert.False(arrow.Overlaps(bubble), $"the box {bubble} lies on the arrow {arrow}");
        // The tail ends within reach of the arrow beside the cell.
        var tail = box.Bubble.Tail.ScreenRect;
        Assert.InRange(Math.Max(arrow.Y - tail.Top, tail.Y - arrow.Top), float.MinValue, LayoutCheck.AimReach);
    }

    [Fact]
    public void AHandThatTravelsNoLongerFollowsItsTarget()
    {
        var (ui, view) = Template("General3_Hand");
        var target = Stage.Add(new Node("Target"));
        target.WorldPosition = view.ToWorld(new(300, 300));
        var (from, to) = (view.ToWorld(new(-200, 0)), view.ToWorld(new(200, 0)));
        var step = new GuideParams
        {
            Type = NewUserGuideType.General3,
            GuidePrefabName = "shop_tutorial_1",
            HandTarget = target,
            HandStartPos = from,
            HandEndPos = to,
        };
        ui.InitializeGuideView(view, step, null);
        Host.Await(view.PlayShowAnim());
        Host.Run(1.2);
        var pointer = view.FindDescendant("pointer")!;
        Assert.NotEqual(target.WorldPosition, pointer.WorldPosition);
        Assert.Equal(from.Y, pointer.WorldPosition.Y, 0.01f);
    }

    // A hand tapping in place whose picture its caller moves by a tuned offset, as on a story build point: the offset
    // puts its finger on the spot, so it stands there the same with a button lying where the hand comes in from.
    [Fact]
    public void AHandMovedByATunedOffsetStandsWhereTheOffsetPutsItWhateverLiesBeside()
    {
        Vector2 HandAt(bool buttonBeside)
        {
            // A hint's hand on a page, with no dark over it.
            var ui = new NewUserGuideUI();
            ui.SetGuideRoot(Stage.Add(new Canvas(NewUserGuideService.GuideSortingOrder)), 0, new GuideViewParam());
            var view = ui.CreateGuideView("General3_Hand", "shop_tutorial_1")!;
            view.ForceLayout();
            var point = view.ToWorld(new(0, -300));
            var button = Stage
                .Add(new Canvas())
                .Add(new Button().Named("Beside").Holding(new Box("#5fbf4a", 30).Sized(260, 220)));
            button.Active = buttonBeside;
            button.WorldPosition = view.ToWorld(new(140, -470));
            view.ForceLayout();
            var step = new GuideParams
            {
                Type = NewUserGuideType.General3,
                GuidePrefabName = "shop_tutorial_1",
                HandStartPos = point,
                HandEndPos = point,
                OnlyHandPosOffset = new(50, -50),
            };
            ui.InitializeGuideView(view, step, null);
            var at =
                view.ToLocal(view.GetAllInSubtree<GuideHand>().Single().Image.WorldPosition) - new Vector2(0, -300);
            view.Parent!.Destroy();
            button.Parent!.Destroy();
            return at;
        }

        var (alone, beside) = (HandAt(buttonBeside: false), HandAt(buttonBeside: true));
        Assert.Equal(alone.X, beside.X, 0.5f);
        Assert.Equal(alone.Y, beside.Y, 0.5f);
    }

    // A page of two sections, the card taught in the upper one: the box asked under its hole stands in the lower
    // section, where its tail at its own length stopped inside that section's top edge, short of the card a section
    // above, and read as a note about the lower section. It keeps its place there and draws its tail on up out of that
    // section to what it teaches, as the shop's daily gift tip on the next section's row reaches up to the free card.
    [Fact]
    public void ATailThatWouldStopInsideTheNextSectionGrowsOnToWhatItTeaches()
    {
        var (ui, view) = Template("General1_RectHole");
        var page = Stage.Add(new Canvas());
        var upper = page.Add(new Box("#f3e3c3", 30) { Name = "Upper", Size = new(900, 400) }.At(0, 300));
        var card = upper.Add(new Box(Palette.Cream, 20) { Name = "Card", Size = new(200, 200) });
        var lower = page.Add(new Box("#f3e3c3", 30) { Name = "Lower", Size = new(900, 800) }.At(0, -440));
        lower.Add(new Picture("ui/arrow", 130) { Name = "Offer" }.At(0, -300));
        var corner = view.ToWorld(new(-100, 200));
        var step = new GuideParams
        {
            Type = NewUserGuideType.General1,
            GuidePrefabName = "shop_tutorial_1",
            HoleRect = new(corner.X, corner.Y, 200, 200),
        };
        ui.InitializeGuideView(view, step, null);
        Host.Run(1);
        var box = (GuideInstructionBox)view.Children.Single(node => node.Name == "guide_instruction_prefab");
        var (bubble, tail) = (box.Bubble.ScreenRect, box.Bubble.Tail.ScreenRect);

        var section = lower.ScreenRect;
        Assert.True(
            section.Contains(bubble.Min) && section.Contains(bubble.Max),
            $"the box {bubble} left the lower section {section}"
        );
        Assert.True(tail.Top > section.Top + tail.Width, $"the tail {tail} stops inside the lower section {section}");
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind is "aims" or "askew");
    }
}
