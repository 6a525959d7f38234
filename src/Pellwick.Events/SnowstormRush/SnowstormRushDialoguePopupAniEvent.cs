/*
 * Stands between the animator, which reports events by name, and the dialogue popup, which listens
 * to C# events. Fire matches a name to its ZEvent method, and that method raises the event. The
 * popup also calls the two end methods itself when the typing finishes or is skipped, so both ways
 * reach the same handlers.
 */
namespace Pellwick.Events.SnowstormRush;

/// <summary>Turns the dialogue clips' key frames into the moments the dialogue waits on.</summary>
internal sealed class SnowstormRushDialoguePopupAniEvent
{
    /// <summary>
    /// The names come from the methods through nameof, so renaming a method changes the clips'
    /// event and the case in Fire together.
    /// </summary>
    public const string LeftCanShow = nameof(ZEventLeftCanShowDialogue);
    public const string RightCanShow = nameof(ZEventRightCanShowDialogue);
    public const string LeftEnd = nameof(ZEventLeftAniEnd);
    public const string RightEnd = nameof(ZEventRightAniEnd);

    public event Action? OnLeftCanShowDialogue;
    public event Action? OnRightCanShowDialogue;
    public event Action? OnLeftAniEnd;
    public event Action? OnRightAniEnd;

    public void ZEventLeftCanShowDialogue() => OnLeftCanShowDialogue?.Invoke();

    public void ZEventRightCanShowDialogue() => OnRightCanShowDialogue?.Invoke();

    public void ZEventLeftAniEnd() => OnLeftAniEnd?.Invoke();

    public void ZEventRightAniEnd() => OnRightAniEnd?.Invoke();

    /// <summary>An event of the animator, by its name.</summary>
    public void Fire(string name)
    {
        // A name that matches no case is ignored.
        switch (name)
        {
            case LeftCanShow:
                ZEventLeftCanShowDialogue();
                break;
            case RightCanShow:
                ZEventRightCanShowDialogue();
                break;
            case LeftEnd:
                ZEventLeftAniEnd();
                break;
            case RightEnd:
                ZEventRightAniEnd();
                break;
        }
    }
}
