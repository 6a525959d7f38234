/*
 * Shows a gift box around a flying item and runs two clips on it, a looping wobble and a burst.
 * OnTriggerLuckyDefaultState comes first: it picks the sprite, notes the kind and starts the
 * wobble. TryOpen then bursts the box, but only out of the wobble, so a second call returns false
 * and starts nothing.
 */
using Pellwick.Game.Board.Views.Effects;

namespace Pellwick.Game.Board.Views.Items;

/// <summary>The gift box in which a lucky product flies, and which bursts as it lands.</summary>
[Template("LuckyBoxView")]
public sealed class LuckyBoxView : PoolCacheObject
{
    const string Show = "Ani_Lucky_Box_Show",
        Boom = "Ani_Lucky_Box_Boom";

    readonly Picture box = new(null, 140);
    readonly Animator animator;
    bool isSuper;

    public LuckyBoxView()
    {
        Add(new InPixels { box });
        animator = Add(
            new Animator
            {
                new Clip(Show).Looping().Rotate(box, (0, -12), (0.15f, 12), (0.3f, -12)),
                new Clip(Boom)
                    .Scale(box, (0, 1), (0.16f, 1.6f, Ease.OutQuad))
                    .Alpha(box, (0, 1), (0.16f, 0))
                    .Event(0.03f, Celebrate),
            }
        );
    }

    public void OnTriggerLuckyDefaultState(LuckyType type)
    {
        // Kept in a field because Celebrate runs later, from an event 0.03 s into the burst clip,
        // and gets no type passed to it.
        isSuper = type == LuckyType.SuperLucky;
        box.Sprite = isSuper ? "lucky-box-super" : "lucky-box";
        animator.Play(Show);
    }

    /// <summary>False when it is open already.</summary>
    public bool TryOpen() => animator.GetState().Name == Show && animator.Play(Boom);

    public override void OnReturnToPool() => animator.Stop();

    void Celebrate()
    {
        Feedback.Play(isSuper ? FeedbackName.SuperLuckyProduce : FeedbackName.LuckyProduce);
        BoardEffects.PlayAt(isSuper ? ParticleType.SuperLuckyEffect : ParticleType.LuckyEffect, WorldPosition);
    }
}
