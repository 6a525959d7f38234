/*
 * Plays one of three highlights on a generator after a short delay. Everything is timed on this
 * node, so Cancel can drop the steps still waiting. The picture and the swell motion belong to the
 * owner and are only driven from here.
 */
using Pellwick.Game.Board.Views.Effects;

namespace Pellwick.Game.Board.Views.Items;

/// <summary>Draws the eye to a generator: with rings (1), a shine (2), or a comet from where the player tapped (3).</summary>
sealed class GeneratorHighlight(Picture picture, Action swell) : Node
{
    const float Delay = 0.2f,
        MoveSeconds = 29 / 60f,
        RingShare = 10 / 29f,
        CometLingers = 0.25f,
        SwellDelay = 0.1f,
        ShineSeconds = 0.25f;

    /// <summary>
    /// Only style 3 reads the start; an unknown style waits and then does nothing.
    /// </summary>
    public void Play(int style, Vector2? start) =>
        this.After(
            Delay,
            style switch
            {
                1 => () => Burst(ParticleType.ChessDetailPopupCloseEffect),
                2 => Shine,
                3 => () => Comet(start),
                _ => () => { },
            }
        );

    public void Cancel()
    {
        this.KillTweens();
        // Stopping the shine midway would otherwise leave the picture bright.
        picture.Brightness = 0;
    }

    void Burst(ParticleType type) => BoardEffects.PlayAt(type, WorldPosition);

    void Shine()
    {
        swell();
        Burst(ParticleType.ChessDetailPopupCloseEffectType1_BackGround);
        Burst(ParticleType.ChessDetailPopupCloseEffectType1_Forground);
        this.TweenValue(0, 0.6f, ShineSeconds, value => picture.Brightness = value).Yoyo(4);
    }

    void Comet(Vector2? start)
    {
        // Stays 0 without a start point or a trail; then the rings come at once and the swell
        // after 0.1.
        var arrival = 0f;
        if (start is { } from && BoardEffects.StartTrail(TrialType.GeneratorHighlight, null) is { } comet)
        {
            var curves = Services.Get<IBezierService>();
            arrival = curves.GetBezierInfo(BezierType.GeneratorHighlightBezier).GetDuration(MoveSeconds);
            (comet.WorldPosition, comet.SortingOrder) = (from, BoardOrder.Dragged);
            curves.DoBezierMove(
                comet,
                from,
                WorldPosition,
                BezierType.GeneratorHighlightBezier,
                MoveSeconds,
                callback: () => comet.Fade(CometLingers)
            );
        }
        // Rings start before the comet lands: for an arrival of 0.48 they come at about 0.17, and
        // the swell at 0.58.
        this.After(arrival * RingShare, () => Burst(ParticleType.GeneratorHighlightEffect));
        this.After(arrival + SwellDelay, swell);
    }
}
