namespace Pellwick.Game.Story.Screen;

/// <summary>Celebrates a finished chapter; when another follows, it says so, and its button leads there. Without one, the story is over.</summary>
public sealed class ChapterCompletePopup(string chapterTitleKey, Sprite? picture = null, bool hasNext = false) : Popup
{
    protected override Node Layout() =>
        new Panel(hasNext ? "story_new_story_unlocked" : "story_chapter_complete", closable: false)
        {
            new Stack { Kit.Sunburst(520), new Picture(picture ?? "story/icons/hammer_icon_1", 420).Float() },
            Kit.Body(hasNext ? "story_new_story_body" : "story_chapter_complete_body", Texts.Get(chapterTitleKey)),
            new Footer { Kit.PrimaryButton("story_dialogue_continue", Close).Named("btn_chapter_complete") },
        };

    protected override void OnPopupDidShow() => Main.Confetti();

    [Sample("story-chapter-complete")]
    static Task Sample() =>
        new ChapterCompletePopup("story_chapter_1006_title", "story/chapter6/letterbox-mended").Show();

    [Sample("story-new-story-unlocked")]
    static Task NextSample() =>
        new ChapterCompletePopup("story_chapter_1002_title", "story/chapter2/lamp-room-mended", hasNext: true).Show();
}
