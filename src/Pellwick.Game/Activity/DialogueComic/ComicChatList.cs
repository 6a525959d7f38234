namespace Pellwick.Game.Activity.DialogueComic;

/// <summary>The comic's list of sentences; a tap on it, unlike a drag, asks for the next one.</summary>
public sealed class ComicChatList(float spacing) : ScrollView(Axis.Vertical, spacing), IPointerClickHandler
{
    public event Action? Clicked;

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsDragging)
            Clicked?.Invoke();
    }
}
