namespace Pellwick.Events.Themes.Offers;

/// <summary>What an offer window needs of its popup beyond opening and closing it.</summary>
public interface IOfferWindowPopup : IPrefabHandle
{
    /// <summary>Disables or enables every button that buys or claims.</summary>
    void SetActionsBlocked(bool blocked);
}

/// <summary>How an operation that a window ran ended, as the window sees it.</summary>
public enum OfferOperationStatus
{
    Failed = 0,
    Success = 1,
    Cancelled = 2,

    /// <summary>The store has not answered yet: actions wait for the next model.</summary>
    Pending = 3,

    /// <summary>The round has gone: actions stay blocked until the window ends.</summary>
    Expired = 4,
}
