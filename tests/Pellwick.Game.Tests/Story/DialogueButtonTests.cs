/*
 * Drives DialoguePopup through its buttons, found by node name, and reads the outcome from
 * EndStatics, Closed and the logged errors. The constructor loads the texts behind the popup's
 * keys before a test builds one. A test shows the popup without awaiting it, runs the host so that
 * it can take effect, taps, and runs the host again before asserting.
 */
using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Tests.Story;

public sealed class DialogueButtonTests : GameTest
{
    static DialogueScript OneLine => new("", [new("s1", 1, SentenceType.Chat, "line", "1001_nana_peace", null)]);

    public DialogueButtonTests() =>
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["line"] = "Hm.",
                ["go"] = "Let's bake!",
                ["story_unlock_popup_button"] = "Continue",
                ["story_reward_popup_continue"] = "Tap to continue",
                ["chess_bottom_info_skip"] = "Skip",
            },
            default
        );

    static void Tap(string name) => ((Button)Stage.Root.FindDescendant(name)!).Click();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheClosingButtonsWorkRunsBeforeTheDialogueClosesEvenWhenItFails(bool fails)
    {
        Node? pointedAt = null;
        // Set to null first because the click callback captures the variable before the
        // constructor has returned; it is only read later, when the button runs it.
        DialoguePopup? popup = null;
        popup = new DialoguePopup(
            OneLine,
            new DialogueShowOptions
            {
                ButtonTextLocId = "go",
                OnContinueBtnShow = button => pointedAt = button,
                OnContinueBtnClick = async () =>
                {
                    // Yielding makes the callback finish later than the click, so the popup has to
                    // await its task rather than merely start it.
                    await Task.Yield();
                    // The dialogue is still up while the button's work runs.
                    Assert.Null(popup!.EndStatics);
                    if (fails)
                        throw new InvalidOperationException("guide gone");
                },
            }
        );
        _ = popup.Show();
        Host.Run(10);
        // The button comes on the tap after the last line.
        Assert.Null(pointedAt);
        Tap("DialogueTap");
        Host.Run(10);
        Assert.Equal("btn_dialogue_continue", pointedAt?.Name);
        Assert.Equal("Let's bake!", ((KitButton)pointedAt!).Text);

        Tap("btn_dialogue_continue");
        Host.Run(30);

        // The failing run must end exactly as the other does: a throw is logged, and neither
        // changes the status nor keeps the popup open.
        Assert.Equal(("end", 1), (popup.EndStatics?.Status, popup.EndStatics?.FinishedSentenceCount));
        // The one line stood from its reveal until the button was pressed.
        Assert.True(int.Parse(popup.EndStatics!.Duration_ms_List) > 0, popup.EndStatics.Duration_ms_List);
        Assert.True(popup.Closed.IsCompleted);
        Assert.Equal(fails, Errors.Any(e => e.Contains("[DialogueController] Continue button callback failed")));
    }

    [Fact]
    public void ATwoTapSkipAsksFirst()
    {
        var popup = new DialoguePopup(OneLine, new DialogueShowOptions { CanSkip = true, ConfirmSkip = true });
        _ = popup.Show();
        Host.Run(10);

        Tap("btn_dialogue_skip");
        Host.Run(10);
        // The first button only asks: nothing has ended until the confirm button is pressed.
        Assert.Null(popup.EndStatics);
        Tap("btn_dialogue_skip_confirm");
        Host.Run(30);

        Assert.True(popup.IsSkipped);
        Assert.True(popup.Closed.IsCompleted);
    }

    /// <summary>
    /// Names gain the suffix "_old" when shown. A face without a picture falls back to its
    /// speaker's peace face, so 1001_nana_sulking shows 1001_nana_peace_old; with no peace face
    /// either, nothing is shown and an error is logged.
    /// </summary>
    [Theory]
    [InlineData("1001_nana_happy", "1001_nana_happy_old", false)]
    [InlineData("1001_nana_sulking", "1001_nana_peace_old", false)]
    [InlineData("1001_nobody_sulking", null, true)]
    public void AMissingFaceGivesWayToTheSpeakersCalmOne(string face, string? shown, bool logs)
    {
        var popup = new DialoguePopup(
            new("", [new("s1", 1, SentenceType.Chat, "line", face, null)]),
            new DialogueShowOptions()
        );
        _ = popup.Show();
        Host.Run(10);

        var portrait = Stage.Root.FindDescendant("AvatarStill") as Picture;
        Assert.Equal(shown, portrait is { ActiveInHierarchy: true } ? portrait.Sprite?.ToString() : null);
        Assert.Equal(logs, Errors.Any(e => e.Contains("[StoryDialogue] SentenceItemChat Failed to load peace sprite")));
    }
}
