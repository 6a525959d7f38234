namespace Pellwick.Game.Story.Screen;

/// <summary>
/// Celebrates a finished chapter, with its picture; when another follows, it says that a new chapter is open, and its
/// button leads there. Without one, the story is over. Its cross puts it away without going on.
/// </summary>
public sealed class ChapterCompletePopup(string chapterTitleKey, Sprite? picture = null, bool hasNext = false) : Popup
{
    /// <summary>True when the player chose to go on, rather than put the popup away.</summary>
    public bool WantsToContinue { get; private set; }

    /// <summary>Heard as the player chooses to go on, before the popup goes.</summary>
    public Action? ContinueClicked { get; init; }

    protected override Node Layout() =>
        new Panel(hasNext ? "story_new_story_unlocked" : "story_chapter_complete", closable: true)
        {
            new Stack { Kit.Sunburst(520), new Picture(picture ?? "story/icons/hammer_icon_1", 420).Float() },
            hasNext
                ? Kit.Body("story_unlock_popup_des")
                : Kit.Body("story_chapter_complete_body", Texts.Get(chapterTitleKey)),
            new Footer { Kit.PrimaryButton("story_dialogue_continue", Continue).Named("btn_chapter_complete") },
        };

    protected override void OnPopupDidShow() => Main.Confetti();

    void Continue()
    {
        WantsToContinue = true;
        ContinueClicked?.Invoke();
        Close();
    }

    [Sample("story-chapter-complete")]
    static Task Sample() => new ChapterCompletePopup("story_chapter_1006_title", "story/emblems/hill-cottage").Show();

    [Sample("story-new-story-unlocked")]
    static Task NextSample() =>
        new ChapterCompletePopup("story_chapter_1002_title", "story/emblems/lighthouse", hasNext: true).Show();
}
