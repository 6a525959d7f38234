namespace Pellwick.Game.Story.Screen;

/// <summary>Celebrates a finished chapter before the next one opens.</summary>
public sealed class ChapterCompletePopup(string chapterTitleKey, Sprite? picture = null) : Popup
{
    protected override Node Layout() =>
        new Panel("story_chapter_complete", closable: false)
        {
            new Stack { Kit.Sunburst(520), new Picture(picture ?? "story/icons/hammer_icon_1", 420).Float() },
            Kit.Body("story_chapter_complete_body", Texts.Get(chapterTitleKey)),
            new Footer { Kit.PrimaryButton("story_dialogue_continue", Close).Named("btn_chapter_complete") },
        };

    protected override void OnPopupDidShow() => Main.Confetti();

    [Sample("story-chapter-complete")]
    static Task Sample() => new ChapterCompletePopup("story_chapter_1001_title", "story/chapter1/sign-mended").Show();
}
