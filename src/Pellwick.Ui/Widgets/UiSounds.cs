namespace Pellwick.Ui.Widgets;

/// <summary>The feedback that the framework gives by itself.</summary>
internal static class UiSounds
{
    public static void Click() => Play("CommonButtonClick");

    public static void PopupShow() => Play("CommonPopupShow");

    public static void LoadingEnd() => Play("CoreplayLoading");

    static void Play(string a) { }
}
