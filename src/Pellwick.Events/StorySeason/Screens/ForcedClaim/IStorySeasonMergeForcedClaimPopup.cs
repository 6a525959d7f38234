namespace Pellwick.Events.StorySeason.Screens.ForcedClaim;

/// <summary>What a round left, with one claim button and no other way out.</summary>
public interface IStorySeasonMergeForcedClaimPopup : IPrefabHandle, IPopupLifecycle
{
    void SetInfo(IReadOnlyList<string> rewards, Action onClaim, Action onClosed);
}
