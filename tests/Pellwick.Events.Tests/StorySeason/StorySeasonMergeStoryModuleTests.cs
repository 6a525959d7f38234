/*
 * Follows story nodes from being offered, through being used, to being built as points in a scene.
 * The start node comes first, and later nodes wait for the main chess level to be recorded. Using
 * a node makes its point buildable, and a build then runs through a host and a scene player, both
 * replaced by fakes here. The story module is initialised first with the season and store, and
 * then once with a scene host.
 */
using Pellwick.Events.StorySeason.Story;
using Pellwick.Game.Story.Scene;

namespace Pellwick.Events.Tests.StorySeason;

public sealed class StorySeasonMergeStoryModuleTests : StorySeasonModuleTest
{
    StorySeasonMergeStoryModule story = new();

    public StorySeasonMergeStoryModuleTests() => Open();

    /// <summary>
    /// Starts a fresh module over the same store and binds no scene, so a test has to pass a host
    /// before it can build.
    /// </summary>
    void Open()
    {
        story = new();
        story.Initialize(Season, Store, "StorySeasonHalloween_1");
    }

    [Fact]
    public void Nodes_are_used_in_order_from_the_start_and_each_main_node_at_its_level()
    {
        Assert.Equal("Halloween_start", story.GetPendingNode()?.ActivityBuildId);
        // Only the node now on offer can be completed; p1 is refused while the start node waits.
        Assert.False(story.CompleteNode("Halloween_p1"));
        Assert.True(story.CompleteNode("Halloween_start"));
        Assert.Null(story.GetPendingNode());

        // The levels arrive in falling order, and p1 is still offered before p2.
        story.RecordMainChessUnlock(7);
        story.RecordMainChessUnlock(4);
        Assert.Equal("Halloween_p1", story.GetPendingNode()?.ActivityBuildId);
        Assert.Equal((1, 2), (story.GetBuildPointId("Halloween_p1"), story.GetBuildPointId("Halloween_p2")));
        Assert.True(story.CompleteNode("Halloween_p1"));
        // The start node is completed too, yet the count is 1: it is not a task and takes no build
        // point, so p1 has point 1.
        Assert.Equal((2, 1), (story.TaskCount, story.CompletedTaskCount));
        Assert.True(story.CanBuildPoint(1));
        Assert.False(story.CanBuildPoint(2));
    }

    [Fact]
    public void A_node_used_before_a_kill_shows_built_after_it_and_is_built_once()
    {
        story.CompleteNode("Halloween_start");
        story.RecordMainChessUnlock(4);
        story.CompleteNode("Halloween_p1");
        KillAndLoad();
        Open();

        var host = new SceneHost(points: 2);
        story.Initialize(host, null);

        // A node used in an earlier session is handed to the player as already completed, which is
        // why no build is left for it.
        Assert.True(host.Player.Options![1].IsCompleted);
        Assert.False(story.CanBuildPoint(1));
        Assert.Null(story.GetPendingBuildNode());
        // A module takes one scene host in its life; a second binding throws even when the host is
        // the same.
        Assert.Throws<InvalidOperationException>(() => story.Initialize(host, null));
    }

    [Fact]
    public async Task A_build_marks_its_point_before_it_plays_and_refuses_any_other_point()
    {
        var host = new SceneHost(points: 2);
        story.Initialize(host, null);
        story.CompleteNode("Halloween_start");
        story.RecordMainChessUnlock(4);
        // Reaching the level is not enough: the node must be used before its point is ready to
        // build.
        Assert.Null(story.GetPendingBuildNode());
        story.CompleteNode("Halloween_p1");
        Assert.Equal("Halloween_p1", story.GetPendingBuildNode()?.ActivityBuildId);

        await story.BuildPointAsync(2);
        // The message says that only the next point of the current story can be built.
        Assert.Contains("只能建造当前剧情的下一个点。", Logged);

        // Not awaited yet, because the fake player holds the build open; the two checks that
        // follow look at the state in the middle of it.
        var build = story.BuildPointAsync(1);
        Assert.True(story.IsBusy);
        Assert.Contains(1, story.BuiltPointIds);
        host.Player.Building.SetResult();
        await build;
        // A count of 1 also shows that the refused build of point 2 never reached EndBuild.
        Assert.Equal((false, 1), (story.IsBusy, host.Ended));
    }

    /// <summary>
    /// Stands for a scene with points numbered from 1 to the given count. It shares one player
    /// across calls and counts ended builds, so tests can look at both afterwards.
    /// </summary>
    sealed class SceneHost(int points) : IStorySeasonMergeStoryHost
    {
        public Player Player { get; } = new();
        public int Ended { get; private set; }
        public bool IsAlive => true;

        public IStoryScenePlayer BindPlayer() => Player;

        public IStoryBuildPreparation? CreateBuildPreparation() => null;

        public bool HasPoint(int pointId) => pointId >= 1 && pointId <= points;

        /// <summary>
        /// Gives the lowest point that the player was not handed as completed, or 0 when there is
        /// none. With two points and options for point 1 it gives 2; before the player is
        /// initialised it gives 1.
        /// </summary>
        public int GetNextPoint() =>
            Enumerable.Range(1, points).FirstOrDefault(id => Player.Options?.ContainsKey(id) != true);

        public void SetPointIcon(int pointId, Sprite? sprite) { }

        public Vector3 GetPointPosition(int pointId) => new(pointId, 0, 0);

        public Task BeginBuildAsync() => Task.CompletedTask;

        public void EndBuild() => Ended++;

        public void Attach() { }

        public void Detach() { }
    }

    /// <summary>
    /// Plays nothing: it keeps the options it was given and lets the test decide when a build ends.
    /// </summary>
    sealed class Player : IStoryScenePlayer
    {
        public IReadOnlyDictionary<int, StoryPointOptions>? Options { get; private set; }
        /// <summary>
        /// Can be completed once, so after SetResult any further build on this player would finish
        /// at once.
        /// </summary>
        public TaskCompletionSource Building { get; } = new();

        public void Initialize(
            StoryScenePlayerConfig config,
            IReadOnlyDictionary<int, StoryPointOptions>? options,
            bool isEditorMode
        ) => Options = options;

        public Task BuildPoint(int pointId) => Building.Task;

        public void SetHighLightPoints(IReadOnlyList<int>? pointIds) { }

        public void StopUnderGlowEffect(int pointId) { }

        public float GetBuildingDuration(int pointId) => 0;

        public void AdjustCharacterVideoToSmoothReaction(float secondsBeforeReaction) { }

        public void CompletePointImmediately(int pointId) { }

        public IReadOnlyDictionary<int, Vector2> GetPointPositions() => new Dictionary<int, Vector2>();

        public Vector2 GetBubblePosition() => default;

        public Vector2 GetPointImagePosition(int pointId) => default;

        public Vector2 GetPointImagePosition2(int pointId) => default;

        public Vector2 GetPreBuildAnimLandPosition(int pointId) => default;

        public void PauseAudio() { }

        public void ResumeAudio() { }

        public void Release() { }
    }
}
