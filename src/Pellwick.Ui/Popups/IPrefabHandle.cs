namespace Pellwick.Ui.Popups;

/// <summary>What a popup, loading page, toast or tip is known by.</summary>
public interface IPrefabHandle;

/// <summary>None of these is called when a popup is covered by another, or uncovered.</summary>
public interface IPopupLifecycle
{
    void OnPopupWillShow();
    void OnPopupDidShow();
    void OnPopupWillClose();
    void OnPopupDidClose();
}

public interface IPopupShowAudioPolicy
{
    bool PlayCommonPopupShowAudio { get; }
}

/// <summary>A popup that fades away in place of shrinking: the popup itself, or a component that it carries.</summary>
public interface IPopupCloseFade
{
    float CloseFadeDuration { get; }
    Ease CloseFadeEase { get; }
}

/// <summary>Anything in a popup that must let go of something before the popup is destroyed.</summary>
public interface IPrefabResourceOwner
{
    void ReleasePrefabResources();
}
