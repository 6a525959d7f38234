/*
 * Pops up a speech bubble for a player in the weak guide while no order is open, and shrinks it
 * away when one arrives.
 */
using Pellwick.Game.Board.Guides;

namespace Pellwick.Game.Board.Views.Screen;

/// <summary>Tells a new player what to do while no customer is waiting.</summary>
sealed class NoOrderPrompt : SpeechBubble
{
    public const float Delay = 0.2f;

    readonly Label text = Kit.Body("no_order_prompt").With(label => label.Width = 680);

    public NoOrderPrompt()
        : base(Align.Left) => Add(text);

    public void ShowIfDue(MergePlayGame game)
    {
        // An empty list of orders counts as all submitted, but a missing helper gives null and so
        // not due.
        var isDue =
            game.IsBoardRunning
            && Config.GetMainMeta<MergeTutorialConfigMainMeta>() is { NoOrderPromptSwitch: true }
            && MergeService.Get<IMergeGameGuidHelper>()?.IsInNewUserWeakGuide() == true
            && MergeService
                .Get<IMergeGameTopHelper>()
                ?.GetTopAreaDataList()
                .OfType<TopOrderLogic>()
                .All(card => card.IsSubmit()) == true;
        if (!isDue || Active)
            return;
        Active = true;
        this.PopIn();
    }

    public void Dismiss()
    {
        // The scale is restored once hidden, so the next showing does not start from zero.
        if (Active)
            this.ScaleTo(0, 0.15f).OnComplete(() => (Active, Scale) = (false, Vector2.One));
    }
}
