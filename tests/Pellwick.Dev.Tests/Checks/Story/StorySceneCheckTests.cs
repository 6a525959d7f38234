/*
 * Tests that StorySceneChecks.Faults reports a fault in a story scene at its field. Each case
 * swaps one piece of a sound scene for a bad one, parses the result and looks for a fault that
 * begins with the expected place and text. The case without a swap must give no faults.
 */
using Pellwick.Dev.Checks.Story;
using Pellwick.Game.Story.Scene.Files;

namespace Pellwick.Dev.Tests.Checks.Story;

public sealed class StorySceneCheckTests : GameTest
{
    /// <summary>
    /// Point 5 passes because n_5_a stands under a node whose name ends in _output and its effects
    /// are under common. Point 80 is held to broom_effect_1 instead, so changing the Id alone makes
    /// common the wrong key.
    /// </summary>
    const string Whole = """
        { "Nodes": [ { "Name": "1001_output", "Children": [
            { "Name": "o_5", "Sprite": "story/chapter1/door-shabby" },
            { "Name": "n_5_a", "Sprite": "story/chapter1/door-mended" } ] } ],
          "Points": [ { "Id": 5, "Effects": { "common": [
            { "Type": "FadeInEffect", "Node": "1001_output/n_5_a", "Phases": ["Building"] } ] } } ] }
        """;

    [Theory]
    [InlineData("", "", "")]
    [InlineData(
        "door-mended",
        "door-mendet",
        "scene.json Nodes[0].Children[1].Sprite: there is no sprite story/chapter1/door-mendet"
    )]
    [InlineData(
        "FadeInEffect",
        "FadeInEfect",
        "scene.json Points[0].Effects.common[0].Type: no effect is called \"FadeInEfect\""
    )]
    [InlineData(
        "n_5_a\", \"Sprite",
        "m_5\", \"Sprite",
        "scene.json Points[0]: point 5 has no picture n_5 under an \"_output\" node"
    )]
    [InlineData(
        "\"Building\"] }",
        "\"Building\"], \"Eas\": \"OutQuad\" }",
        "scene.json: scene.json Points[0].Effects.common[0]: Could not find member 'Eas'"
    )]
    [InlineData(
        "\"common\": [",
        "\"broom_effect_1\": [",
        "scene.json Points[0].Effects: point 5 has no effects in \"common\""
    )]
    [InlineData(
        "\"Id\": 5",
        "\"Id\": 80",
        "scene.json Points[0].Effects: point 80 has no effects in \"broom_effect_1\""
    )]
    public void ASceneFaultIsFoundAtItsField(string good, string bad, string finding)
    {
        // Replace throws on an empty search text, so the case without a swap takes the scene as it
        // is. The misspelt member Eas must get through Parse, as its finding is expected from
        // Faults.
        var scene = AssetJson.Parse<StorySceneFile>(
            good == "" ? Whole : Whole.Replace(good, bad, StringComparison.Ordinal)
        );
        var found = StorySceneChecks
            .Faults("scene.json", scene)
            .Select(fault => $"{fault.Place}: {fault.Fault}")
            .ToList();
        // Further faults are let through, since one swap can cause several: with Id 80 the scene
        // has no picture n_80 either.
        if (finding == "")
            Assert.Empty(found);
        else
            Assert.Contains(found, text => text.StartsWith(finding, StringComparison.Ordinal));
    }
}
