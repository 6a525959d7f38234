/*
 * Checks that a scene file's text turns into nodes, points and effects, and that a faulty file is
 * refused with the place of the fault. A private effect kind with one parameter lets the tests
 * follow a value from the JSON to the built effect without relying on a real effect. The fault
 * test changes one piece of the same good text for each row.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Tests.Story.Scene;

public sealed class StorySceneBuilderTests : GameTest
{
    /// <summary>A kind known only here, with one parameter of its own.</summary>
    sealed class Marked : StoryEffectBase
    {
        public sealed record Settings
        {
            public string Colour { get; init; } = "";
        }

        public string Colour { get; init; } = "";

        /// <summary>
        /// The attribute ties the Type written in a file to this reader, and Read fills the
        /// settings from the entry's remaining fields.
        /// </summary>
        [StoryEffectKind("TestMarkedEffect")]
        static StoryEffectBase Read(StoryEffectArgs args) => new Marked { Colour = args.Read<Settings>().Colour };

        public override void Init(BuildState state) { }

        public override Task Play(float delay, float duration) => HandleVisibility(true, delay);

        public override Task Stop() => Task.CompletedTask;

        public override void ResetWhenVisible(BuildState currentState, int pointId) { }
    }

    /// <summary>
    /// The first entry names its node and the second does not, which covers both ways of placing an
    /// effect.
    /// </summary>
    const string Scene = """
        { "Nodes": [ { "Name": "1001_output", "Children": [ { "Name": "n_5", "X": 10, "Y": 20 } ] } ],
          "Points": [ { "Id": 5, "X": 1, "Y": 2, "Effects": { "common": [
            { "Type": "TestMarkedEffect", "Node": "1001_output/n_5", "Phases": ["Building", "AfterBuild"], "Delay": 0.2, "Colour": "red" },
            { "Type": "TestMarkedEffect" } ] } } ] }
        """;

    [Fact]
    public void EffectsLiveOnTheNodesTheFileNames()
    {
        var player = StorySceneBuilder.Build(AssetJson.Parse<StorySceneFile>(Scene), "1001_S_1");

        var point = Assert.Single(player.storyPoints)!;
        var entries = point.effectGroups.Single(group => group.effectName == "common").effects;
        var onPicture = Assert.IsType<Marked>(entries[0].effect);
        Assert.Equal(("n_5", "red", 0.2f), (onPicture.Node.Name, onPicture.Colour, entries[0].delay));
        Assert.Equal([BuildState.Building, BuildState.AfterBuild], onPicture.phases);
        // An entry without a node gets one of its own, named after its type, under Points and the
        // point's id.
        Assert.Same(player.Node.Find("Points/5/TestMarkedEffect"), entries[1].effect!.Node);
        Assert.Equal(new(1, 2), point.originPoint!.Position);
    }

    [Theory]
    [InlineData("\"Type\": \"TestMarkedEffect\"", "\"Type\": \"Nothing\"", "Points[0].Effects.common[0].Type")]
    [InlineData("\"Colour\": \"red\"", "\"Color\": \"red\"", "Points[0].Effects.common[0]")]
    [InlineData("1001_output/n_5", "1001_output/n_6", "Points[0].Effects.common[0].Node")]
    public void AFaultNamesTheFileAndTheField(string good, string bad, string field)
    {
        // Replace changes each match, so the first row spoils the Type of both entries, and the
        // error names the first of them. A misspelt parameter is reported at the entry, without a
        // field name after it.
        var file = AssetJson.Parse<StorySceneFile>(Scene.Replace(good, bad, StringComparison.Ordinal));
        var error = Assert.Throws<StorySceneFileException>(() => StorySceneBuilder.Build(file, "1001_S_1"));
        Assert.StartsWith($"1001_S_1.json {field}", error.Message);
    }
}
