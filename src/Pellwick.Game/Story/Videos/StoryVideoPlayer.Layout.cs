/*
 * Holds the player's visual parts and sets them for each stage of a playing. InitializeVisualState
 * prepares the buttons from the options before the film starts, and HideTransientVisuals clears
 * them again when it ends or is stopped.
 */
using Pellwick.Ui.Widgets;

namespace Pellwick.Game.Story.Videos;

partial class StoryVideoPlayer
{
    readonly KitButton topSkip;
    readonly KitButton bottomSkip;
    readonly KitButton endButton;
    readonly Label cardText = Kit.Title();
    readonly Box card = new Box(Palette.Cream) { HitTarget = true }.Filling();

    void Layout()
    {
        Add(new Box(Ground) { HitTarget = true }.Filling());
        Add(Player);
        Add(topSkip.At(Anchor.TopRight, -60, -140));
        Add(bottomSkip.At(Anchor.Bottom, 0, 160));
        Add(endButton.At(Anchor.Bottom, 0, 260));
        card.Add(cardText.Sized(Stage.Width - 160, 400));
        Add(card);
    }

    /// <summary>
    /// At most one skip button shows: CanSkip with UseBottomSkip gives the bottom one, CanSkip
    /// alone the top one.
    /// </summary>
    void InitializeVisualState(StoryVideoOptions options)
    {
        topSkip.Active = options.CanSkip && !options.UseBottomSkip;
        bottomSkip.Active = options.CanSkip && options.UseBottomSkip;
        // A skip that asks for a second tap starts plain, and shows its label once tapped.
        if (options.RequireSkipConfirmation || options.UseIconOnlySkip)
            (topSkip.Alpha, bottomSkip.Alpha) = (0.6f, 0.6f);
        card.Active = false;
        endButton.Active = false;
        // Without a key the button keeps the text it already had.
        if (!string.IsNullOrEmpty(options.EndButtonTextLocId))
            endButton.Text = Texts.Get(options.EndButtonTextLocId);
    }

    void ShowSkipConfirmed()
    {
        (topSkip.Alpha, bottomSkip.Alpha) = (1, 1);
        if (topSkip.Active)
            topSkip.Punch(0.11f, 0.75f);
    }

    /// <summary>
    /// Alpha goes back to 1 here because InitializeVisualState only ever lowers it; otherwise a
    /// dimmed skip would carry over into the next playing.
    /// </summary>
    void HideTransientVisuals()
    {
        (topSkip.Active, bottomSkip.Active) = (false, false);
        (topSkip.Alpha, bottomSkip.Alpha) = (1, 1);
        card.Active = false;
        endButton.Active = false;
    }

    /// <summary>
    /// Drives the decoder directly, without PlayVideo, so isPlaying stays false: Tick counts
    /// nothing and taps on the skip are ignored.
    /// </summary>
    [Sample("story-video")]
    static Node Sample() =>
        new StoryVideoPlayer().With(view =>
        {
            view.topSkip.Active = true;
            view.AdaptVideoSize(new(1600, 2000));
            view.Player.Decoder.PlayVideo(
                Packages.Load<byte[]>("chapter_transition_1001_1002"),
                Video.PlayAlphaType.None
            );
        });
}
