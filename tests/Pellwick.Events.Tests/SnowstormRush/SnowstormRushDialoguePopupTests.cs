/*
 * Walks the rush's dialogue through its two speakers by clicking its tap area and letting
 * simulated time pass. Each line has a playing and a done phase, and the talk closes after the
 * second speaker's line is done. The tests read the phase, the number of visible characters and
 * the tap hint to tell a line still typing from one at rest. The last test checks where the
 * speakers and their name plates stand on the screen.
 */
using Pellwick.Engine.Layout;
using Pellwick.Events.SnowstormRush;

namespace Pellwick.Events.Tests.SnowstormRush;

/// <summary>The rush's two-speaker talk: a tap while a line types finishes it, the next tap moves the talk on.</summary>
public sealed class SnowstormRushDialoguePopupTests : GameTest
{
    [Fact]
    public void A_tap_finishes_the_typing_line_and_the_next_moves_on_until_the_talk_ends_once()
    {
        Config.UseBuiltIn();
        var finished = 0;
        // Two characters a second is slow enough for the line to be still unfinished after one
        // second, so the tap below has something to cut short.
        var popup = new SnowstormRushDialoguePopup { TypeCharsPerSecond = 2 };
        IUIMgr.Instance.Adopt(popup);
        var model = new SnowstormRushDialoguePopupModel { OnFinish = () => finished++ };
        popup.Bind(model);
        popup.Show().Forget();
        var tap = (Button)popup.FindDescendant("DialogueTap")!;
        var dialog = (Label)popup.FindDescendant("txtDialog")!;
        var hint = popup.FindDescendant("objClose")!;

        // A tap right after opening, before any time has passed, must not skip the first line.
        tap.Click();
        Assert.Equal(SnowstormRushDialoguePopup.DialoguePhase.LeftPlaying, popup.Phase);

        Host.Run(1);
        // At least one character is shown and at least one is missing, so the line is caught in
        // the middle of typing.
        Assert.InRange(dialog.VisibleCharacters, 1, dialog.Text.Length - 1);
        tap.Click();
        Host.Run(0.3f);
        // The tap completes the left line in place. The talk does not move on to the right speaker
        // until it is tapped again.
        Assert.Equal(
            (SnowstormRushDialoguePopup.DialoguePhase.LeftDone, Texts.Get(model.LeftContentKey), true, true),
            (popup.Phase, dialog.Text, dialog.VisibleCharacters >= dialog.Text.Length, hint.Active)
        );

        tap.Click();
        Assert.Equal(SnowstormRushDialoguePopup.DialoguePhase.RightPlaying, popup.Phase);
        Host.Run(1);
        Assert.InRange(dialog.VisibleCharacters, 1, dialog.Text.Length - 1);
        tap.Click();
        Host.Run(0.3f);
        Assert.Equal(
            (SnowstormRushDialoguePopup.DialoguePhase.RightDone, Texts.Get(model.RightContentKey), true),
            (popup.Phase, dialog.Text, dialog.VisibleCharacters >= dialog.Text.Length)
        );

        // The first tap closes the talk and the second lands on a closed one. The finish callback
        // must have run once, not twice.
        tap.Click();
        tap.Click();
        Assert.Equal((SnowstormRushDialoguePopup.DialoguePhase.Closed, 1), (popup.Phase, finished));
    }

    [Fact]
    public void A_line_holds_the_screen_unsettled_while_it_types_and_rests_whole_with_the_hint_shown()
    {
        Config.UseBuiltIn();
        // The typing speed is left at its default here, as the test is about the pace the player
        // really gets.
        var popup = new SnowstormRushDialoguePopup();
        IUIMgr.Instance.Adopt(popup);
        var model = new SnowstormRushDialoguePopupModel();
        popup.Bind(model);
        popup.Show().Forget();
        var dialog = (Label)popup.FindDescendant("txtDialog")!;
        var hint = popup.FindDescendant("objClose")!;

        Host.Run(1);
        // While it types, the label counts as unsettled, so anything that waits for the screen to
        // rest waits for the whole line.
        Assert.Contains(dialog, LayoutCheck.Unsettled());
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 10));
        Assert.Equal(
            (Texts.Get(model.LeftContentKey), true, true),
            (dialog.Text, dialog.VisibleCharacters >= dialog.Text.Length, hint.Active)
        );
    }

    [Fact]
    public void Each_speaker_stands_clear_above_the_tap_hint_with_their_name_on_a_plate()
    {
        Config.UseBuiltIn();
        var popup = new SnowstormRushDialoguePopup { TypeCharsPerSecond = 0 };
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(new());
        popup.Show().Forget();
        var tap = (Button)popup.FindDescendant("DialogueTap")!;
        var hint = popup.FindDescendant("objClose")!;
        foreach (var (side, name) in new[] { ("LeftSpeaker", "txtLeft"), ("RightSpeaker", "txtRight") })
        {
            // Waiting for the hint and for rest means the tap at the end of the pass moves on to
            // the next speaker instead of finishing a line.
            Assert.True(Host.RunUntil(() => hint.ActiveInHierarchy && LayoutCheck.Unsettled().Count == 0, 10));
            // The speaker with the drift they stand in.
            foreach (var speaker in popup.FindDescendant(side)!.Subtree().OfType<Picture>())
                Assert.True(
                    speaker.ScreenRect.Y > hint.ScreenRect.Top,
                    $"{speaker.Path} at {speaker.ScreenRect} reaches down to the hint at {hint.ScreenRect}"
                );
            // White letters straight on the cream bubble would be read by their outline alone.
            var label = (Label)popup.FindDescendant(name)!;
            Assert.True(label.ActiveInHierarchy);
            // The label's direct parent has to be a box in some colour other than the bubble's
            // cream. A label placed straight on the bubble fails either way.
            Assert.True(
                label.Parent is Box plate && plate.Color != Palette.Cream,
                $"{name} stands on {label.Parent?.Path}, not on a plate of the speaker's colour"
            );
            // The first pass brings on the right speaker, whose name and pictures the second pass
            // then checks.
            tap.Click();
        }
    }
}
