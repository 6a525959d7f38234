namespace Pellwick.Game.Platform.Inbox.Screens;

/// <summary>One notice, whole: its subject and the letter, which scrolls when it is long.</summary>
internal sealed partial class EmailDocInfoPopup : Popup, IEmailDocInfoPopup
{
    public void Init(EmailDocInfoPopupModel model)
    {
        subject.Text = model.Subject;
        body.Text = model.BodyText;
        bodyScroll.Stop();
        bodyScroll.Offset = 0;
    }
}
