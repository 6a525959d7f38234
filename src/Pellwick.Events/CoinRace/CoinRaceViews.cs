/*
 * Lets CoinRaceUiService drive the race's popups without naming their classes. SetClose, SetStart
 * and Init return the popup's own interface, so the setup can be chained before the popup is
 * shown, and the player's choice comes back through the actions handed in.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.CoinRace;

public interface ICoinRaceStartPopup : IPrefabHandle
{
    ICoinRaceStartPopup SetClose(Action onClose);
    ICoinRaceStartPopup SetStart(Action onStart);
}

public interface ICoinRacePopup : IPrefabHandle
{
    ICoinRacePopup SetClose(Action onClose);
    ICoinRacePopup Init(CoinRacePopupModel model);
    /// <summary>
    /// The callback may be null when the caller does not need to know that the drop has ended.
    /// </summary>
    void PlayCoinDropAnimation(Action? onAllComplete);
    Task TryShowTutorial();
}

public interface ICoinRaceResultPopup : IPrefabHandle
{
    ICoinRaceResultPopup Init(Action onClose, bool isWin, int rank, bool hasReward, IPlayerProfile? userProfile);
}

public interface ICoinRaceStageMapPopup : IPrefabHandle
{
    ICoinRaceStageMapPopup SetClose(Action onClose);
    ICoinRaceStageMapPopup SetStart(Action onStart);
    ICoinRaceStageMapPopup Init(CoinRaceStageMapPopupModel model);
}

public interface ICoinRaceEndPopup : IPrefabHandle
{
    ICoinRaceEndPopup Init(Action onClose, bool isFinished);
}
