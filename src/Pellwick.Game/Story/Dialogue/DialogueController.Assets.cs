namespace Pellwick.Game.Story.Dialogue;

partial class DialogueController
{
    /// <summary>
    /// Each film of the chapter's dialogues with its sound, and each face and picture their sentences show, in
    /// ordinal order.
    /// </summary>
    public IReadOnlyList<string> GetChapterDialogueResLocations(int chapterId)
    {
        var wanted = new HashSet<string>(StringComparer.Ordinal);
        var groups = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in Config.GetMetas<StoryContentDialogueResMeta>().Where(row => row.StoryId == chapterId))
        foreach (var group in DialogueGroup.Parse(row.DialogueRes))
            if (group.IsVideo)
                wanted.UnionWith([group.Resource, group.AudioResource]);
            else
                groups.Add(group.Resource);
        var faces = Config.GetMetas<StoryCharacterContentCharacterEmojiResMeta>();
        foreach (
            var row in Config.GetMetas<StoryContentDialogueSentenceResMeta>().Where(r => groups.Contains(r.DialogueRes))
        )
        {
            if (
                row.CharacterEmojiId != ""
                && faces.FirstOrDefault(f => f.CharacterEmojiId == row.CharacterEmojiId)
                    is { CharacterEmojiRes: not "" } face
            )
                wanted.Add(face.CharacterEmojiRes);
            if (row.DialogueType == "Illustration" && row.DialogueContentId != "")
                wanted.Add(row.DialogueContentId);
        }
        return [.. wanted.Order(StringComparer.Ordinal)];
    }
}
