using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Events.FlamingFrenzy;

/// <summary>What the flame on each order card does as it changes: it flares at a new stage, and smokes as it goes out.</summary>
internal static class FlamingFrenzyMarkEffects
{
    /// <summary>Every card whose flame shows now flares up.</summary>
    public static void Flare(IEnumerable<CorePlayTopOrderPrefab> cards) => Play(FlamingFrenzyArt.MarkFire, cards);

    /// <summary>Every card whose flame still shows puts it out; call before the cards drop it.</summary>
    public static void PutOut(IEnumerable<CorePlayTopOrderPrefab> cards) => Play(FlamingFrenzyArt.MarkEnd, cards);

    static void Play(ParticleSpec spec, IEnumerable<CorePlayTopOrderPrefab> cards)
    {
        foreach (var card in cards.ToList())
            if (card.GetRewardMarkPosition(FlamingFrenzyArt.OrderMark) is { } position)
                ParticleSystem.Spawn(spec, card.AniRoot).WorldPosition = position;
    }
}
