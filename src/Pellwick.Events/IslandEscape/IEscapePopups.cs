namespace Pellwick.Events.IslandEscape;

// The race's popups never open or close themselves: each takes a model and its callbacks from the presenter, reports
// through them, and is closed by whoever opened it.

public interface IEscapeComicPopup : IPrefabHandle
{
    IEscapeComicPopup SetInfo(EscapeComicPopupModel? model);
    IEscapeComicPopup SetFinish(Action? onFinish);
}

public interface IEscapeSignupPopup : IPrefabHandle
{
    IEscapeSignupPopup SetInfo(EscapeSignupPopupModel? model);
    IEscapeSignupPopup SetGo(Action? onGo);
    IEscapeSignupPopup SetClose(Action? onClose);
}

public interface IEscapeDifficultyPopup : IPrefabHandle
{
    IEscapeDifficultyPopup SetInfo(EscapeDifficultyPopupModel? model);
    IEscapeDifficultyPopup SetConfirm(Action<EscapeDifficultyVisualType>? onConfirm);
    IEscapeDifficultyPopup SetClose(Action? onClose);
}

public interface IEscapeHowToPlayPopup : IPrefabHandle
{
    IEscapeHowToPlayPopup SetInfo(EscapeHowToPlayPopupModel? model);
    IEscapeHowToPlayPopup SetContinue(Action? onContinue);
}

public interface IEscapeMainPopup : IPrefabHandle
{
    IEscapeMainPopup SetInfo(EscapeMainPopupModel? model);

    /// <summary>Returns the island that has just started racing, or null to refuse.</summary>
    IEscapeMainPopup SetStart(Func<EscapeIslandModel?>? onStart);
    IEscapeMainPopup SetHowToPlay(Action? onHowToPlay);
    void PlayGetRewards(int islandIndex, Action? onComplete);
    void PlayIslandStart(int islandIndex, EscapeIslandModel? runningModel);
    void PlayRaceStart(EscapeIslandModel? runningModel, bool actionPanelAlreadyDown);
    void RestoreInteraction();
    void SetActionPanelMode(EscapeMainActionPanelMode mode);
    void PlayActionPanelUp();
    void PlayActionPanelDown();
    void PlayOpeningProgressAnimation();
    void PlayAvatarJump(EscapeAvatarJumpModel? model, Action? onComplete);
    IEscapeMainPopup SetClose(Action? onClose);

    /// <summary>What its close button calls now; a flow may have bound it after the popup opened.</summary>
    Action? CloseHandler { get; }

    /// <summary>The first island's area: its lower-left corner in the world, and its size on screen.</summary>
    (Vector2 Position, float Width, float Height) GetFirstIslandGuideInfo();
    (Vector2 Position, float Width, float Height) GetBottomBarGuideInfo();
}

public interface IEscapeVictoryPopup : IPrefabHandle
{
    IEscapeVictoryPopup SetInfo(EscapeVictoryPopupModel? model);
    IEscapeVictoryPopup SetGo(Action? onGo);
    IEscapeVictoryPopup SetLater(Action? onLater);
    IEscapeVictoryPopup SetClose(Action? onClose);
}

public interface IEscapeFullPopup : IPrefabHandle
{
    IEscapeFullPopup SetInfo(EscapeFullPopupModel? model);
    IEscapeFullPopup SetGo(Action? onGo);
    IEscapeFullPopup SetLater(Action? onLater);
    IEscapeFullPopup SetClose(Action? onClose);
}

public interface IEscapeRewardPopup : IPrefabHandle
{
    IEscapeRewardPopup SetInfo(EscapeRewardPopupModel? model);
    IEscapeRewardPopup SetClaim(Action? onClaim);
}

/// <summary>The clouds that close over the screen while what lies beneath is changed, and open again.</summary>
public interface IEscapeTransitionPopup : IPrefabHandle
{
    IEscapeTransitionPopup PlayClose(Action? onCovered);
    IEscapeTransitionPopup PlayOpen(Action? onHidden);
}
