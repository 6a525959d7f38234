namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>The popup in which the player picks one of three rewards before a countdown ends.</summary>
public interface IThreeChoiceOrderSelectPopup : IPrefabHandle
{
    ThreeChoiceOrderPopupData CreateData(IReadOnlyList<ThreeChoiceRow> choices, DateTime endUtc);

    /// <param name="onConfirm">The chosen option; the popup asks to close right after.</param>
    /// <param name="onClose">The popup asks its caller to close it.</param>
    void SetInfo(ThreeChoiceOrderPopupData data, Action<ThreeChoiceOrderOptionData> onConfirm, Action onClose);
}
