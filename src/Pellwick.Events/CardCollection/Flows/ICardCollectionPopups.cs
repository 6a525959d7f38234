namespace Pellwick.Events.CardCollection.Flows;

// The album's popups never read the round; the flows fill them from models and close them.

public interface ICardCollectionCardBagOpenPopup : IPrefabHandle
{
    /// <summary>True when the pack can be shown.</summary>
    Task<bool> SetModel(CardCollectionCardBagOpenPopupModel model);

    /// <summary>While shown: presents the pack just set and opens it by itself.</summary>
    void ShowNextCardPack();
}

public interface ICardCollectionGroupComplete : IPrefabHandle
{
    ICardCollectionGroupComplete SetModel(CardCollectionGroupCompleteModel model);
}

public interface ICardCollectionHtpPopup : IPrefabHandle
{
    ICardCollectionHtpPopup SetClose(Action onClose);
}

public interface ICardCollectionNewTurnPopup : IPrefabHandle
{
    ICardCollectionNewTurnPopup SetModel(CardCollectionNewTurnPopupModel model);
}

public interface ICardCollectionPopup : IPrefabHandle
{
    ICardCollectionPopup SetModel(CardCollectionPopupModel model);

    void Refresh(CardCollectionPopupModel model);

    /// <summary>The finished album's held packs turning into stars; never fails.</summary>
    Task PlayCardPackSettlementAsync(int starCount);

    void UpdateRedPointCount(int count);
}

public interface ICardCollectionReward : IPrefabHandle
{
    Task<bool> SetModel(CardCollectionRewardModel model);
}

public interface ICardCollectionStarConversionPopup : IPrefabHandle
{
    ICardCollectionStarConversionPopup SetModel(CardCollectionStarConversionPopupModel model);

    void Refresh(CardCollectionStarConversionRefreshModel model);
}

public interface ICardCollectionStartPopup : IPrefabHandle
{
    ICardCollectionStartPopup SetClose(Action onClose);
}

public interface ICardCollectionBookPopup : IPrefabHandle
{
    ICardCollectionBookPopup SetModel(CardCollectionBookPopupModel model);
}
