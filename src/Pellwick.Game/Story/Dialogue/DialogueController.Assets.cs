namespace Pellwick.Game.Story.Dialogue;

partial class DialogueController
{
    public IReadOnlyList<string> GetChapterDialogueResLocations(int chapterId) =>
        [
            .. Config
                .GetMetas<StoryContentDialogueResMeta>()
                .Where(row => row.StoryId == chapterId)
                .SelectMany(row => DialogueGroup.Parse(row.DialogueRes))
                .Where(group => group.IsVideo)
                .Select(group => group.Resource),
        ];
}
