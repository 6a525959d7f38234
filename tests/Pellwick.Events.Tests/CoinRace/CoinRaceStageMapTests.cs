using Pellwick.Events.CoinRace;

namespace Pellwick.Events.Tests.CoinRace;

/// <summary>The heist's map as the player sees it once the face has landed on the stage just cleared.</summary>
public sealed class CoinRaceStageMapTests : SampleTest
{
    // The first stage a plain stop; the fourth and the last, chests.
    [Theory]
    [InlineData("coin-race-stage-map-first")]
    [InlineData("coin-race-stage-map")]
    [InlineData("coin-race-stage-map-last")]
    public void The_player_s_face_stands_over_its_stop_clear_of_the_chest_or_number_there(string sample)
    {
        OpenSample(sample);
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));

        var marker = Stage.Root.Subtree().Single(node => node.Name == "PlayerMarker");
        var stop = marker.Parent!.Children.Single(node =>
            node != marker && node.Name.StartsWith("Stage") && Vector2.Distance(node.Position, marker.Position) < 1
        );
        var face = marker.Subtree().OfType<HeadPlayer>().Single().WorldRect;
        var shown = stop.Subtree().Where(node => node is Picture or Label && node.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shown);
        // A plain stop's disc may pass behind the face's foot; its number, or a chest, may not.
        foreach (var art in shown.Where(node => node is Label || stop is CoinRaceStageMapItemTreasure))
            Assert.True(
                face.Bottom >= art.WorldRect.Top - 0.01f,
                $"{stop.Name}: the face over its {art.GetType().Name}"
            );
    }

    // Back to the board or on to the next vault: the two stand at one height, their words at one size, however long
    // either is in the language.
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Vietnamese)]
    public void The_two_buttons_stand_alike(SystemLanguage language)
    {
        OpenSample("coin-race-stage-map-last", language);
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));

        var buttons = new[] { "btnClose", "btnStart" }
            .Select(name => Stage.Root.Subtree().OfType<KitButton>().Single(button => button.Name == name))
            .ToList();
        // As wide as each other, but where the one whose words need less gives way so that both keep to one line.
        if (buttons.Any(button => button.Label.TextLayout.Lines.Count > 1))
            Assert.Equal(buttons[0].WorldRect.Width, buttons[1].WorldRect.Width, 0.01f);
        Assert.Equal(buttons[0].WorldRect.Height, buttons[1].WorldRect.Height, 0.01f);
        Assert.Equal(buttons[0].Label.TextLayout.Shrink, buttons[1].Label.TextLayout.Shrink, 0.01f);
    }
}
