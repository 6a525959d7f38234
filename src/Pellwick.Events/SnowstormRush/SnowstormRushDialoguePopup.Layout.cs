using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Events.SnowstormRush;

partial class SnowstormRushDialoguePopup
{
    static readonly Vector2 LeftBubblePlace = new(-40, -260);
    static readonly Vector2 RightBubblePlace = new(40, -260);
    const float OffStage = 900;

    // The speakers, and the drifts they stand in, stand a little above the tap prompt's card at the foot, not behind it.
    const float SpeakerY = -650;

    readonly Label leftName = new Label().Named("txtLeft");
    readonly Label rightName = new Label().Named("txtRight");

    // Each name on a plate of the speaker's colour, as the story's dialogues show theirs: white letters set straight
    // on the cream bubble would be read by their outline alone.
    Node leftPlate = null!;
    Node rightPlate = null!;
    readonly Label dialog = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 860)).Named("txtDialog");

    // On a card of its own: the talk is only dimmed, and the home page's buttons under the hint would read through it.
    readonly Box closeHint = Kit.Hint("common_tap_to_continue").Named("objClose").Pulse();
    readonly Node leftSpeaker = Speaker(SnowstormRushArt.LeftSpeaker).Named("LeftSpeaker");
    readonly Node rightSpeaker = Speaker(SnowstormRushArt.RightSpeaker).Named("RightSpeaker");
    readonly Node bubble = new Node("Bubble");

    const float BustSize = 520;

    /// <summary>
    /// A speaker's bust, which its art cuts off straight across the chest, standing in a drift of snow that hides the
    /// cut: the drift's hollow lies a little below the cut, its crests over the chest.
    /// </summary>
    static Stack Speaker(string bust) =>
        new()
        {
            new Picture(bust, BustSize).Named("Portrait"),
            new Picture(SnowstormRushArt.SpeakerDrift, 600, 200).Named("Drift").At(0, 30 - BustSize / 2),
        };

    /// <summary>The dim behind the talk, as dark as the story's own dialogues.</summary>
    static float BackgroundAlpha =>
        Config.TryGetMainMeta<StoryInteractionMainMeta>(out var meta)
            ? Math.Clamp(meta.DialogueBackgroundAlpha * 0.01f, 0, 1)
            : 0.6f;

    protected override Node Layout()
    {
        leftPlate = SentenceRow.NamePlate(leftName, Palette.Coral).Named("LeftPlate");
        rightPlate = SentenceRow.NamePlate(rightName, Palette.Berry).Named("RightPlate");
        var leftBox = new Box(Palette.Cream, 48) { Outline = Kit.InkLine, Padding = 40 }.Holding(
            new Column(16) { leftPlate, rightPlate, dialog }
        );
        bubble.Add(leftBox);
        rightPlate.Active = false;
        animator = new Animator(
            new Clip("Idle").Looping().AsDefault(),
            new Clip("LeftIn", 8)
                .On(LStart, "Idle", "RightDone", "LeftDone")
                .Keys(leftSpeaker, Channel.X, (0, -OffStage), (0.35f, -250, Ease.OutBack))
                .Keys(rightSpeaker, Channel.X, (0, 250), (0.3f, OffStage))
                .Scale(bubble, (0, 0.2f), (0.45f, 0.2f), (0.7f, 1, Ease.OutBack))
                .Active(leftPlate, (0, true))
                .Active(rightPlate, (0, false))
                .Event(0.7f, SnowstormRushDialoguePopupAniEvent.LeftCanShow)
                .Event(7.9f, SnowstormRushDialoguePopupAniEvent.LeftEnd)
                .Then("LeftDone"),
            new Clip("LeftSkip", 0.2f)
                .On(LeftLineSkipTrigger, "LeftIn")
                .Scale(bubble, (0, 1.06f), (0.2f, 1))
                .Then("LeftDone"),
            new Clip("LeftDone").Looping().Keys(leftSpeaker, Channel.X, (0, -250)).Scale(bubble, (0, 1)),
            new Clip("RightIn", 8)
                .On(RStart, "LeftDone", "LeftIn", "LeftSkip")
                .Keys(leftSpeaker, Channel.X, (0, -250), (0.3f, -OffStage))
                .Keys(rightSpeaker, Channel.X, (0, OffStage), (0.35f, 250, Ease.OutBack))
                .Scale(bubble, (0, 0.2f), (0.45f, 0.2f), (0.7f, 1, Ease.OutBack))
                .Active(leftPlate, (0, false))
                .Active(rightPlate, (0, true))
                .Event(0.7f, SnowstormRushDialoguePopupAniEvent.RightCanShow)
                .Event(7.9f, SnowstormRushDialoguePopupAniEvent.RightEnd)
                .Then("RightDone"),
            new Clip("RightSkip", 0.2f)
                .On(RightLineSkipTrigger, "RightIn")
                .Scale(bubble, (0, 1.06f), (0.2f, 1))
                .Then("RightDone"),
            new Clip("RightDone").Looping().Keys(rightSpeaker, Channel.X, (0, 250)).Scale(bubble, (0, 1))
        );
        animator.Fired += aniEvent.Fire;
        var root = new Node
        {
            new VeskCoreButton(OnClick) { Name = "DialogueTap", Colors = null }
                .Holding(new Box(Color.Black.WithAlpha(BackgroundAlpha)).Filling())
                .Filling(),
            new DialogueSnowFall(),
            leftSpeaker.At(-OffStage, SpeakerY),
            rightSpeaker.At(OffStage, SpeakerY),
            bubble.At(LeftBubblePlace.X, LeftBubblePlace.Y),
            closeHint.At(Anchor.Bottom, 0, 160),
        }.Filling();
        root.Add(animator);
        return root;
    }
}
