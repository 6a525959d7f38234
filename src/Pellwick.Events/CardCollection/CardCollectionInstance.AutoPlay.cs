using Pellwick.Events.CardCollection.Screens;

namespace Pellwick.Events.CardCollection;

/// <summary>
/// For a player who plays by taps alone: the star box and a chest that the stars cover are ways on that no words name.
/// Packs, sets and the album's chest are played through their words and their full-screen taps.
/// </summary>
public sealed partial class CardCollectionInstance : IAutoPlayAnswers
{
    Node? IAutoPlayAnswers.WayOn()
    {
        if (CardCollectionStarConversionPopup.Shown is { } chests)
            return chests.AffordableChest;
        if (CardCollectionPopup.Shown is not { StarBox: { Interactable: true } starBox } || !CanAffordAChest())
            return null;
        return starBox;
    }

    bool IAutoPlayAnswers.IsClaim(Node node) => CardCollectionStarConversionPopup.Shown?.AffordableChest == node;

    bool CanAffordAChest() =>
        Config.TryGetMetas<ActivityCardCollectionStarChestMeta>(out var chests)
        && chests.Take(3).Any(chest => chest.StarNum <= StarCount);
}
