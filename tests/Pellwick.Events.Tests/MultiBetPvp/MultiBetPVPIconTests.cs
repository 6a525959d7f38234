/*
 * Covers the event's icon on the board: when it is registered with ActivityUiService, what a tap
 * opens, and how it is laid out. Most tests create a MultibetPVPCorePlayIconView, call OnCreate
 * and then feed it models through Refresh, which drives visibility, progress bar and countdown.
 * The width test lets an order bar cell build the icon itself, and the placement test renders the
 * look alone. Nodes hang under the shared Stage.Root, so each test destroys what it added.
 */
using Pellwick.Events.MultiBetPvp;
using Pellwick.Events.MultiBetPvp.Screens;
using Pellwick.Game.Board.Flow;
using Pellwick.Game.Board.Hosting;
using Pellwick.Game.Board.OrderBar;

namespace Pellwick.Events.Tests.MultiBetPvp;

public sealed class MultiBetPVPIconTests : MultiBetPVPTest
{
    [Fact]
    public void The_board_icon_is_a_landing_point_only_while_it_shows_and_reports_each_model_once()
    {
        Launch();
        var stage = Stage.Root.Add(new Node("Icons"));
        var icon = stage.Add(new MultibetPVPCorePlayIconView());
        // OnCreate alone registers the icon, before any model has been shown.
        icon.OnCreate(null);
        Assert.True(ActivityUiService.Instance.TryGetCorePlayIcon(MultiBetPVPInstance.Name, out _));

        var displayed = 0;
        var model = MultiBetPVPPresentationModels.Icon(Race);
        model.OnDisplayed = () => displayed++;
        icon.Refresh(model);
        // Refreshing with the same model must not call OnDisplayed again, or one appearance would
        // be reported twice.
        icon.Refresh(model);
        Assert.Equal(1, displayed);

        // Hiding withdraws the registration and showing the model again restores it, so a lookup
        // finds the icon only while it can be seen.
        icon.Refresh(new() { IsVisible = false });
        Assert.False(ActivityUiService.Instance.TryGetCorePlayIcon(MultiBetPVPInstance.Name, out _));
        icon.Refresh(model);
        Assert.True(ActivityUiService.Instance.TryGetCorePlayIcon(MultiBetPVPInstance.Name, out _));

        // Destroying the parent has to unregister the icon too; otherwise the service would go on
        // handing out a dead node.
        stage.Destroy();
        Assert.False(ActivityUiService.Instance.TryGetCorePlayIcon(MultiBetPVPInstance.Name, out _));
    }

    /// <summary>
    /// Stands in for the board's popup queue and counts what is run beside it. RunBeside invokes
    /// the popups at once and returns their own task, so the race really opens during the tap.
    /// </summary>
    sealed class QueueSpy : IMergeGameFlow
    {
        public int Besides { get; private set; }

        public void TryEnterFlow(MergeFlowTriggerChance chance) { }

        public void TryExitFlow(MergeFlowExitChance chance) { }

        public Task RunBeside(Func<Task> popups)
        {
            Besides++;
            return popups();
        }
    }

    // The race, its result and its route, opened from the board icon, run beside the board's queue as one, as an
    // event's popups opened from its icon do: the queue's own popups wait for them all to close.
    [Fact]
    public void A_tap_on_the_board_icon_opens_the_race_beside_the_boards_queue()
    {
        Start();
        var queue = new QueueSpy();
        // The queue has to be registered before the tap, since the tap is what looks for it.
        MergeService.Register<IMergeGameFlow>(queue);
        var icon = Stage.Root.Add(new MultibetPVPCorePlayIconView());
        icon.OnCreate(null);
        icon.Refresh(MultiBetPVPPresentationModels.Icon(Race));

        icon.OnItemClick();

        // The count is one for the whole chain of popups, not one for each screen.
        Assert.Equal(1, queue.Besides);
        icon.Destroy();
    }

    [Fact]
    public void The_board_icon_shows_the_race_score_against_its_target_and_none_before_a_race()
    {
        Launch();
        var stage = Stage.Root.Add(new Node("Icons"));
        var icon = stage.Add(new MultibetPVPCorePlayIconView());
        icon.OnCreate(null);
        var bar = (IconProgress)icon.FindDescendant("Progress")!;

        // The bar's value is score over target, here 25 / 40 = 0.625, and the figures show the
        // same pair as text.
        icon.Refresh(
            new()
            {
                IsVisible = true,
                State = MultibetPVPIconState.Racing,
                DisplayRank = 2,
                Score = 25,
                TargetScore = 40,
            }
        );
        Assert.True(bar.Active);
        Assert.Equal("25/40", bar.Figures.Text);
        Assert.Equal(25f / 40, bar.Value, 4);

        // Outside a race there is no target to measure against, so the whole bar is switched off
        // instead of being shown empty.
        icon.Refresh(new() { IsVisible = true, State = MultibetPVPIconState.Signup });
        Assert.False(bar.Active);
        stage.Destroy();
    }

    // "35 phút 36 giây" is wider than the icon's picture: the bar gives the icon a cell as wide as the face it draws,
    // and a shorter countdown gives the room back.
    [Fact]
    public void The_board_icons_cell_in_the_order_bar_is_as_wide_as_its_face()
    {
        Launch();
        // The countdown's wording must be loaded before the cell is built, because the length of
        // the text is what this test measures.
        LanguageService.Instance.Initialize(
            new Dictionary<string, string> { ["countdown_minute_des"] = "{0} phút {1} giây" },
            default
        );
        MergeService.Register<IBoardEventRegistry>(new FixedBoardEvents(FixedBoardEvents.Race));
        // The cell picks its icon from the activity name, and the type check makes sure that the
        // race's own view was chosen.
        var cell = Stage.Root.Add(new ActivityScrollViewItem(new TopActivityLogic(MultiBetPVPInstance.Name)));
        var icon = Assert.IsType<MultibetPVPCorePlayIconView>(cell.Icon);
        var face = icon.FindDescendant(nameof(EventIconFace))!;

        var model = MultibetPVPPreviewFactory.Icon(MultibetPVPIconState.Racing);
        model.EndTimeUtc = DateTimeHelper.UtcNow + new TimeSpan(0, 35, 36);
        icon.Refresh(model);
        // Guards the next check: if the face were no wider than the default, equal widths would
        // prove nothing about growth.
        Assert.True(face.Width > CorePlayTopActivityPrefab.DefaultWidth, "the countdown did not widen the face");
        Assert.Equal(face.Width, cell.GetItemWidth(), 0.01f);

        // Forty seconds gives a text short enough for the default width, so the cell must shrink
        // back and not keep its widest size.
        model.EndTimeUtc = DateTimeHelper.UtcNow.AddSeconds(40);
        icon.Refresh(model);
        Assert.Equal(CorePlayTopActivityPrefab.DefaultWidth, cell.GetItemWidth(), 0.01f);
        cell.Destroy();
    }

    // The place's tag stands beside the drill's tile, level with its middle and a gap from it, and the score over the
    // bar stands below the tile's foot: the tag reads as the tile's, and no figure lies on the art.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_place_stands_beside_the_drill_and_the_score_below_it(int rank)
    {
        Launch();
        var look = Stage.Root.Add(new MultibetPVPIconLook(withProgress: true));
        look.Render(
            new()
            {
                IsVisible = true,
                State = MultibetPVPIconState.Racing,
                DisplayRank = rank,
                Score = 20,
                TargetScore = 70,
            }
        );
        Host.Step();
        // Single makes the lookup strict: it throws unless exactly one active picture uses the
        // tile's sprite. Sprites are matched by name.
        var tile = look.Subtree()
            .OfType<Picture>()
            .Single(picture =>
                picture.ActiveInHierarchy && picture.Sprite?.Name == ((Sprite?)MultibetPVPArt.IconBack)!.Name
            )
            .WorldRect;
        // The tag is found through its rank text, then by climbing to the Pill around it, because
        // the pill's edges are what must line up with the tile.
        var tag = look.Subtree()
            .OfType<Label>()
            .Single(label => label.Text == MultibetPVPIconPresentationHelper.RankText(rank))
            .GetInParents<Pill>()!
            .WorldRect;
        var progress = (IconProgress)look.FindDescendant("Progress")!;
        var figures = progress.Figures.WorldRect;
        var bar = progress.WorldRect;

        Assert.False(figures.Overlaps(tile));
        Assert.InRange(tag.Center.Y, tile.Center.Y - 2, tile.Center.Y + 2);
        // The tag sits to the left of the tile. A negative distance would mean overlap, and the
        // upper limit allows the frame gap plus one unit for rounding.
        Assert.InRange(tile.Left - tag.Right, 0, Kit.FrameGap + 1);
        // Tag and tile together must stay within the bar's width, give or take one unit on either
        // side.
        Assert.True(tag.Left >= bar.Left - 1 && tile.Right <= bar.Right + 1);
        look.Destroy();
    }
}
