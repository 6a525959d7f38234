/*
 * Lays out a real dialogue with short and long text, the speaker on either side, and checks on
 * screen rectangles that portrait, talk and action stay apart. The test loads the texts and the
 * speaker, shows the popup, and calls AssertApart once for the tap hint and once for the continue
 * button, since each takes its turn as the action.
 */
using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Tests.Story;

public sealed class DialogueLayoutTests : GameTest
{
    const string Long =
        "Ada hasn't been down for bread in a month, and the harbourmaster has logged it twice, and Pip has told the "
        + "whole quay, the gulls included, that she has found a better baker over the water.";

    [Theory]
    [InlineData("Left", "Hm.")]
    [InlineData("Left", Long)]
    [InlineData("Right", "Hm.")]
    [InlineData("Right", Long + " " + Long)]
    public void TheSpeakerTheTalkAndTheButtonsNeverOverlap(string side, string text)
    {
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["line"] = text,
                ["who"] = "Nana",
                ["story_dialogue_continue"] = "Carry on with the story",
                ["story_tap_to_continue"] = "Tap anywhere to hear what comes next",
            },
            default
        );
        var who = new StoryCharacterContentCharacterMeta
        {
            CharacterId = "1001_nana",
            CharacterNameId = "who",
            CharacterDirection = side,
        };
        // Both sentences share the "line" key, so the text under test fills each of them.
        DialogueSentence Line(int index) => new($"s{index}", index, SentenceType.Chat, "line", "1001_nana_peace", who);
        _ = new DialoguePopup(new DialogueScript("", [Line(0), Line(1)]), canSkip: true).Show();
        Host.Run(10);
        AssertApart("DialogueTapHint");
        ((Button)Stage.Root.FindDescendant("DialogueTap")!).Click();
        Host.Run(10);
        AssertApart("btn_dialogue_continue");
    }

    static void AssertApart(string step)
    {
        // Checked first, because the rectangle of a hidden node would say nothing about what the
        // player sees.
        Assert.True(Stage.Root.FindDescendant(step)!.ActiveInHierarchy, $"{step} is not shown");
        var portrait = Stage.Root.FindDescendant("Portrait")!.ScreenRect;
        var talk = Stage.Root.FindDescendant("Talk")!.ScreenRect;
        var action = Stage.Root.FindDescendant(step)!.ScreenRect;
        Assert.False(portrait.Overlaps(action), $"{step}: the portrait {portrait} covers the button {action}");
        Assert.False(portrait.Overlaps(talk), $"{step}: the portrait {portrait} covers the talk {talk}");
        Assert.False(talk.Overlaps(action), $"{step}: the talk {talk} covers the button {action}");
        // Only the horizontal extent is checked; touching either edge of the stage is allowed.
        Assert.True(action.X >= 0 && action.Right <= Stage.Width, $"{step}: off screen");
    }
}
