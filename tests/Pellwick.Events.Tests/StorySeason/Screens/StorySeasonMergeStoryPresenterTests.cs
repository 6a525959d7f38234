/*
 * Checks how the season's story scene is tied to the screen around it. The first test puts a small
 * hand-made scene with two points under a host and follows the build icon as points are built. The
 * second runs a presenter through show, activate and close, recording each progress view it binds.
 * In both, host time is run only where loading or placing should go on, so the checks between the
 * runs see the state in the middle.
 */
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Records;
using Pellwick.Events.StorySeason.Screens.Story;
using Pellwick.Events.StorySeason.Story;
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;

namespace Pellwick.Events.Tests.StorySeason.Screens;

public sealed class StorySeasonMergeStoryPresenterTests : GameTest
{
    const string Calendar = "StorySeasonHalloween_01";

    public StorySeasonMergeStoryPresenterTests() => Config.UseBuiltIn();

    /// <summary>A scene of two points, the second facing left, each with its marker under the output.</summary>
    static (Node View, StorySeasonMergeStoryHost Host, StoryScenePlayer Player) TwoPointScene()
    {
        // The positions of the nodes match those of the points with the same numbers, so each
        // point has its picture where the icon is expected.
        var file = new StorySceneFile
        {
            Nodes =
            [
                new()
                {
                    Name = "scene_output",
                    Children =
                    [
                        new()
                        {
                            Name = "n_1",
                            X = -200,
                            Y = 50,
                            Sprite = "ui/star",
                            Width = 16,
                        },
                        new()
                        {
                            Name = "n_2",
                            X = 300,
                            Y = -80,
                            Sprite = "ui/star",
                            Width = 16,
                        },
                    ],
                },
            ],
            Points =
            [
                new()
                {
                    // Point 2 is listed before point 1, while the test expects the icon on point 1
                    // first. The order in the file therefore can't be what picks the next point.
                    Id = 2,
                    X = 300,
                    Y = -80,
                },
                new()
                {
                    Id = 1,
                    X = -200,
                    Y = 50,
                },
            ],
        };
        var player = StorySceneBuilder.Build(file, "scene");
        // The negative width scale is put on the second point's origin after the build, which
        // makes it the mirrored one that the icon has to cope with.
        player
            .storyPoints.OfType<Pellwick.Game.Story.Scene.Points.StoryPoint>()
            .Single(p => p.pointId == 2)
            .originPoint!.Scale = new(-1, 1);
        var buildIcon = new Node("buildIcon") { StorySeasonMergeStoryIcon.Make() };
        var view = Stage.Add(new Node("view") { player.Node, buildIcon });
        var host = view.Add(new StorySeasonMergeStoryHost { ScenePlayer = player, BuildIcon = buildIcon });
        return (view, host, player);
    }

    [Fact]
    public void The_icon_marks_the_next_point_with_its_item_hides_while_it_builds_and_mirrors_only_its_frame()
    {
        var (view, host, player) = TwoPointScene();
        // Automatic setup is switched off before anything else, so that the host is bound,
        // initialized and attached once, by the calls below.
        host.DisableAutoInitialize();
        host.BindPlayer().Initialize(new StoryScenePlayerConfig(), null, isEditorMode: false);
        host.Attach();
        Sprite heart = "ui/heart",
            gift = "ui/gift";
        // Both pictures are handed over before building is allowed, so that the later move to the
        // second point can only show which one the host picks.
        host.SetPointIcon(1, heart);
        host.SetPointIcon(2, gift);
        host.SetBuildAvailable(true);
        Host.Run(1);

        var icon = view.FindDescendant("StorySeasonMergeStoryIcon")!;
        var image = (Picture)view.FindDescendant("img_icon")!;
        Assert.True(icon.ActiveInHierarchy);
        Assert.Equal(player.GetPointImagePosition(1), view.FindDescendant("buildIcon")!.WorldPosition);
        Assert.Same(heart, image.Sprite);

        // The icon must vanish at once, with no host time in between. Point 1 is then completed
        // while it is hidden, so it comes back on point 2 and not for a moment on the old one.
        host.SetBuilding(true);
        Assert.False(icon.ActiveInHierarchy);
        player.CompletePointImmediately(1);
        host.SetBuilding(false);
        Host.Run(1);

        Assert.True(icon.ActiveInHierarchy);
        Assert.Equal(player.GetPointImagePosition(2), view.FindDescendant("buildIcon")!.WorldPosition);
        Assert.Same(gift, image.Sprite);
        // The frame takes on the point's mirroring but the picture inside must be turned back, as
        // two negative scales multiply to a positive one. Otherwise the gift would be drawn
        // reversed.
        Assert.True(view.FindDescendant("buildIcon")!.Scale.X < 0);
        Assert.True(image.WorldScale.X > 0);
        // The scene's own markers sit under this node, and they must stay hidden while the icon
        // stands in for them.
        Assert.False(view.FindDescendant("scene_output")!.Active);
    }

    [Fact]
    public void A_view_loaded_after_the_screen_showed_binds_once_and_a_screen_closed_before_showing_binds_nothing()
    {
        var storage = new StorySeasonMergeStorage();
        storage.Initialize("Test.StorySeasonMerge", "Test.StorySeasonMerge.PersistData");
        var config = new StorySeasonMergeConfig();
        config.Initialize(Calendar);
        var story = new StorySeasonMergeStoryModule();
        story.Initialize(config, storage, Calendar);
        // Records every call in order, null included, because null is how the presenter tells its
        // owner that the view has gone.
        List<IStorySeasonMergeProgressUi?> bound = [];
        var presenter = Stage.Add(new Node("storyParent")).Add(new StorySeasonMergeStoryPresenter());

        presenter.Show(Calendar, story, bound.Add);
        presenter.Activate();
        // The screen has finished showing but the view hasn't loaded, so binding must wait for
        // both. After the run the presenter appears once, not once for each condition.
        Assert.Empty(bound);
        Host.Run(0.5);
        Assert.Equal([presenter], bound);
        Assert.True(presenter.IsReady && story.IsInitialized);

        presenter.BeginClose();
        presenter.Close();
        // Closing adds a single null after the presenter, though it takes two calls, and it also
        // ends the story's initialized state.
        Assert.Equal([presenter, null], bound);
        Assert.False(story.IsInitialized);

        // A screen that closes before it finished showing binds nothing, however its view's load ends.
        bound.Clear();
        // Here closing begins before Activate, so the late activation and the end of the load must
        // both be ignored. The list stays empty, without even a null, as nothing had been bound.
        presenter.Show(Calendar, story, bound.Add);
        presenter.BeginClose();
        presenter.Activate();
        Host.Run(0.5);
        Assert.Empty(bound);
        Assert.Equal("", string.Join("\n", Errors));
    }
}
