/*
 * Asks a yes-or-no question whose four texts come from language keys given by the caller. Init is
 * the callback route: it fills the texts and stores the three handlers. Ask is the awaitable
 * route: it runs Init with null handlers, for the sake of the texts, and AwaitAnswer then installs
 * its own handlers.
 */
namespace Pellwick.Game.Home.Popups.Questions;

public interface IRemindPopup : IPrefabHandle
{
    void Init(
        string titleKey,
        string desKey,
        string leftBtnKey,
        string rightBtnKey,
        Action? onClickLeft,
        Action? onClickRight,
        Action? onClickClose,
        bool isOverLay = false
    );
}

/// <summary>A yes-or-no question whose texts the caller names.</summary>
internal sealed class RemindPopup() : QuestionPopup("ui/bell"), IRemindPopup
{
    /// <summary>True for the right button.</summary>
    public static Task<bool> Ask(
        string titleKey,
        string desKey,
        string leftBtnKey,
        string rightBtnKey,
        bool isOverLay = false
    ) =>
        new RemindPopup()
            .With(popup => popup.Init(titleKey, desKey, leftBtnKey, rightBtnKey, null, null, null))
            .AwaitAnswer(isOverLay);

    public void Init(
        string titleKey,
        string desKey,
        string leftBtnKey,
        string rightBtnKey,
        Action? onClickLeft,
        Action? onClickRight,
        Action? onClickClose,
        bool isOverLay = false
    )
    {
        // No fallback is passed here, so until the language service is initialised the key itself
        // is shown; an empty key gives an empty text.
        SetTexts(Localised(titleKey), Localised(desKey), Localised(leftBtnKey), Localised(rightBtnKey));
        SetAnswers(onClickLeft, onClickRight, onClickClose, isOverLay);
    }

    // The bell's own question: whether to be told when the energy is full again.
    [Sample("remind")]
    static void Sample() =>
        Ask("push_popup_title", "push_popup_energy_des", "push_popup_later_button", "push_popup_open_button").Forget();
}
