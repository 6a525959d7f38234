/*
 * Tests the player that owns a scene's story points: the order in which it sets them up, which
 * builds it refuses, how its character and glows respond, and where it finds positions. Each test
 * adds points, initialises the player once and then calls it by point id. Refused builds and
 * unknown ids raise no exception; they leave the state alone and write an error, which the tests
 * read from the log. Effects share a journal that shows who was called and when.
 */
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Points;
using static Pellwick.Game.Story.Scene.Points.BuildState;

namespace Pellwick.Game.Tests.Story.Scene;

public sealed class StoryScenePlayerTests : GameTest
{
    readonly List<string> journal = [];
    readonly Node root;
    readonly StoryScenePlayer player;

    public StoryScenePlayerTests()
    {
        root = Stage.Add(new Node("1001_S_1"));
        player = root.Add(new StoryScenePlayer());
    }

    /// <summary>
    /// Points go into the player's list in the order of the calls and must be there before
    /// Initialize, which sets up what it finds.
    /// </summary>
    StoryPoint Add(int id, params StoryEffectBase[] effects)
    {
        var point = SceneFixture.Point(root, id, effects);
        player.storyPoints.Add(point);
        return point;
    }

    [Fact]
    public void TheCharacterPointsComeLastInTheirOwnOrder()
    {
        foreach (var id in new[] { 12, 91, 90, 92, 5 })
            Add(id, new JournalEffect($"p{id}", journal, BeforeBuild));
        // The list is now 12, 91, nothing, 90, 92, 5. The gap has to be skipped, the ordinary
        // points keep their order, and 90, 92 and 91 follow them.
        player.storyPoints.Insert(2, null);

        // Only point 5 has options, and they mark it as built, so it starts in AfterBuild; points
        // without options start in BeforeBuild.
        player.Initialize(default, new Dictionary<int, StoryPointOptions> { [5] = new(true, "common", null) }, false);
        player.Initialize(default, null, false);

        Assert.Equal(
            [
                "p12.Init(BeforeBuild)",
                "p5.Init(AfterBuild)",
                "p90.Init(BeforeBuild)",
                "p92.Init(BeforeBuild)",
                "p91.Init(BeforeBuild)",
            ],
            journal.Where(line => line.Contains("Init"))
        );
        Assert.Equal(["initialize can only be called once!"], Errors);
        Host.ClearLog();
    }

    [Fact]
    public void TheCharacterReactsToOtherBuildsAndIsBuiltInOrder()
    {
        var medication = Add(
            90,
            new JournalCharacter(StoryCharacterKind.TherapyMakeoverBone, journal)
            {
                phases = [BeforeBuild, Building, AfterBuild],
            }
        );
        var makeover = Add(91, new JournalEffect("makeover", journal, Building, AfterBuild));
        var door = Add(3, new JournalEffect("door", journal, Building, AfterBuild));
        player.Initialize(default, null, false);

        // Point 91 needs 90 to be built first. The refused call still completes normally, so only
        // the state and the error show that nothing was built.
        Host.Await(player.BuildPoint(91));
        Assert.Equal(BeforeBuild, makeover.currentState);
        Assert.Equal(["medicationPoint point90 is not AfterBuild."], Errors);
        Host.ClearLog();

        Host.Await(player.BuildPoint(3));
        Host.Await(player.BuildPoint(90));
        Host.Await(player.BuildPoint(91));
        // Of the builds above, the door's is the only one of a point other than 90 and 91, and
        // just one reaction is expected in all.
        Assert.Equal(1, journal.Count(line => line == "TherapyMakeoverBone.React"));
        Assert.Equal(
            (AfterBuild, AfterBuild, AfterBuild),
            (door.currentState, medication.currentState, makeover.currentState)
        );
    }

    [Fact]
    public void PointNinetyDecidesTheReactionEvenWithoutACharacter()
    {
        // Point 90 exists but holds a plain effect, while the character is at 91. Building point 4
        // must then bring no reaction, so the player may not fall back to 91.
        Add(90, new JournalEffect("kit", journal, Building));
        Add(91, new JournalCharacter(StoryCharacterKind.OnlyMakeoverBone, journal));
        Add(4, new JournalEffect("door", journal, Building));
        player.Initialize(default, null, false);

        Host.Await(player.BuildPoint(4));

        Assert.DoesNotContain(journal, line => line.EndsWith("React"));
    }

    [Fact]
    public void GlowsFollowTheHighlightedPoints()
    {
        Add(4, new JournalGlow(journal));
        Add(5, new JournalGlow(journal));
        player.Initialize(default, null, false);
        journal.Clear();

        player.SetHighLightPoints([5]);
        // Both glows write under the same name: the Stop comes from point 4 and the Glow(5) from
        // point 5.
        Assert.Equal(["glow.Stop", "glow.Glow(5)"], journal);
        player.SetHighLightPoints(null);
        Assert.Equal(["highLightPoints 不能为空"], Errors);
        Host.ClearLog();
    }

    [Fact]
    public void AFilmedFourStageCharacterRefusesAPointOutOfOrder()
    {
        // Next lists the points the character will accept, so with 90 in it a build of 92 is
        // refused.
        var character = new JournalCharacter(StoryCharacterKind.SpecialCharacterVideo, journal) { Next = [90] };
        var special = Add(92, character);
        Add(90, new JournalEffect("kit", journal, Building));
        player.Initialize(default, null, false);

        Host.Await(player.BuildPoint(92));
        Assert.Equal(BeforeBuild, special.currentState);
        Assert.Equal(["四状态人物视频必须按 90 → 92 → 91 建造，当前不能建造 92"], Errors);
        Host.ClearLog();

        // Only the character's answer changes here; point 90 itself is still unbuilt, so it is
        // Next that decides.
        character.Next = [92];
        Host.Await(player.BuildPoint(92));
        Assert.Equal(AfterBuild, special.currentState);
    }

    [Fact]
    public void TheDebugBuildTakesTheSmallestUnbuiltIdAndUnknownIdsAreReported()
    {
        // The larger id is added first, so taking the first point in the list would build 7 and
        // fail the test.
        var late = Add(7, new JournalEffect("late", journal, Building));
        var early = Add(3, new JournalEffect("early", journal, Building));
        player.Initialize(default, null, false);

        player.TestBuild();
        Host.Step(3);
        Assert.Equal((AfterBuild, BeforeBuild), (early.currentState, late.currentState));

        // An id without a point still gets a usable duration, 1.05, along with the error.
        Assert.Equal(1.05f, player.GetBuildingDuration(44));
        player.CompletePointImmediately(44);
        player.StopUnderGlowEffect(44);
        Assert.Equal(
            [
                "GetBuildingDuration: 未找到建造点 44",
                "CompletePointImmediately: 未找到建造点 44",
                "StopUnderGlowEffect: 未找到建造点 44",
            ],
            Errors
        );
        Host.ClearLog();
    }

    [Fact]
    public void PlacesComeFromTheNamedNodes()
    {
        var output = root.Add(new Node("1001_output"));
        // "n_12" has no sprite and "n_120" only begins with the same characters, so the place of
        // point 12 must come from "n_12_a", at (30, 40).
        output.Add(new Picture(null) { Name = "n_12" }.At(5, 5));
        output.Add(new Picture(Sprite.Create(new Texture(1, 1))) { Name = "n_120" }.At(1, 1));
        output.Add(new Picture(Sprite.Create(new Texture(1, 1))) { Name = "n_12_a" }.At(30, 40));
        var bubble = root.Add(new Node("Bubble"));
        bubble.Add(new Node("o_90").At(1, 0));
        bubble.Add(new Node("o_91").At(2, 0));
        bubble.Add(new Node("n_91").At(3, 0));
        root.Add(new Node("PreBuildAnimLand")).Add(new Node("12").At(7, 8));
        var medication = Add(90, new JournalEffect("kit", journal, Building));
        Add(12, new JournalEffect("door", journal, Building));
        player.Initialize(default, null, false);
        Host.Step();

        Assert.False(bubble.Active);
        Assert.Equal(new(30, 40), player.GetPointImagePosition(12));
        // A point without a picture gives the zero position.
        Assert.Equal(Vector2.Zero, player.GetPointImagePosition(13));
        Assert.Equal(new(7, 8), player.GetPreBuildAnimLandPosition(12));
        Assert.Equal(new(1, 0), player.GetBubblePosition());
        // The bubble stands at "o_90" until point 90 is built and then moves on to "o_91".
        medication.ResetBindEffects(AfterBuild);
        Assert.Equal(new(2, 0), player.GetBubblePosition());

        var positions = player.GetPointPositions();
        // Moving a node after the first call must not bring a new result: the same object is
        // handed out again.
        medication.Node.X = 99;
        Assert.Same(positions, player.GetPointPositions());
    }
}
