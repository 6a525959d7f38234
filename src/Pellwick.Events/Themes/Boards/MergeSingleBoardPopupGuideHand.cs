using Pellwick.Game.Home.Tutorial.Views;

namespace Pellwick.Events.Themes.Boards;

/// <summary>
/// The hand that a board event's popup shows over a button when the board has no merge to hint: it fades in, presses
/// every 1.5 s, and fades out when stopped.
/// </summary>
public sealed class MergeSingleBoardPopupGuideHand : Node
{
    public const string ClickAnimState = GuideHand.ClickState;
    public const float FadeInDuration = 0.3f,
        FadeOutDuration = 0.3f,
        ClickLoopInterval1 = 0.5f,
        ClickLoopInterval2 = 1.0f;

    readonly GuideHand hand = new();
    Sequence? handSeq;

    public MergeSingleBoardPopupGuideHand()
    {
        Name = "GuideHand";
        hand.Image.HitTarget = false;
        Add(hand);
        Active = false;
    }

    public bool IsPlaying => Active && handSeq is not null;

    /// <summary>Puts the hand's fingertip at a point of its parent and starts pressing.</summary>
    public void Play(Vector2 localPosition)
    {
        Active = true;
        hand.Position = localPosition;
        KillHand();
        hand.Alpha = 0;
        hand.FadeTo(1, FadeInDuration, Ease.Linear);
        handSeq = hand.Sequence()
            .AppendCallback(() => hand.Animator.Play(ClickAnimState))
            .AppendInterval(ClickLoopInterval1)
            .AppendInterval(ClickLoopInterval2)
            .Looped();
    }

    /// <summary>Over a node anywhere on the stage; nothing for a node that is gone.</summary>
    public void PlayOver(Node? target)
    {
        if (target is null || target.IsDestroyed || Parent is null)
            return;
        Play(ToLocal(target.WorldRect.Center));
    }

    public void Stop()
    {
        KillHand();
        if (!Active)
            return;
        hand.FadeTo(0, FadeOutDuration, Ease.Linear)
            .OnComplete(() =>
            {
                if (!IsDestroyed)
                    Active = false;
            });
    }

    void KillHand()
    {
        handSeq?.Kill();
        handSeq = null;
        hand.KillTweens();
    }
}
