namespace Pellwick.Game.Story.Dialogue;

partial class DialogueController
{
    const string SentenceTypeIllustration = "Illustration";

    readonly List<AssetHandle> preloadHandles = [];
    int preloadedChapterId = -1;

    /// <summary>
    /// Each film of the chapter's dialogues with its sound, and each face (a film or a picture, as the settings have
    /// them) and picture their sentences show, in ordinal order.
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
        var filmed = Settings.StoryDialogueRoleVideoSwitch;
        foreach (
            var row in Config.GetMetas<StoryContentDialogueSentenceResMeta>().Where(r => groups.Contains(r.DialogueRes))
        )
        {
            if (
                row.CharacterEmojiId != ""
                && faces.FirstOrDefault(f => f.CharacterEmojiId == row.CharacterEmojiId)
                    is { CharacterEmojiRes: not "" } face
            )
                wanted.Add(
                    filmed ? AvatarNames.Film(face.CharacterEmojiRes) : AvatarNames.Picture(face.CharacterEmojiRes)
                );
            if (row.DialogueType == "Illustration" && row.DialogueContentId != "")
                wanted.Add(row.DialogueContentId);
        }
        return [.. wanted.Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// The first face and the first picture of the chapter's sentence steps: the face as its picture and as its film.
    /// </summary>
    public (string? Picture, string? Film, string? Illustration) ResolveFirstDialogueAssets(int chapterId)
    {
        var groups = Config
            .GetMetas<StoryContentDialogueResMeta>()
            .Where(row => row.StoryId == chapterId && !DialogueGroup.IsEmpty(row.DialogueRes))
            .SelectMany(row => DialogueGroup.Parse(row.DialogueRes))
            .Where(group => !group.IsVideo)
            .Select(group => group.Resource)
            .ToHashSet(StringComparer.Ordinal);
        if (groups.Count == 0)
            return (null, null, null);
        var faces = Config.GetMetas<StoryCharacterContentCharacterEmojiResMeta>();
        string? face = null,
            illustration = null;
        foreach (
            var row in Config.GetMetas<StoryContentDialogueSentenceResMeta>().Where(r => groups.Contains(r.DialogueRes))
        )
        {
            if (
                face is null
                && row.CharacterEmojiId != ""
                && faces.FirstOrDefault(f => f.CharacterEmojiId == row.CharacterEmojiId)
                    is { CharacterEmojiRes: not "" } found
            )
                face = found.CharacterEmojiRes;
            if (illustration is null && row.DialogueType == SentenceTypeIllustration && row.DialogueContentId != "")
                illustration = row.DialogueContentId;
            if (face is not null && illustration is not null)
                break;
        }
        return (
            face is null ? null : AvatarNames.Picture(face),
            face is null ? null : AvatarNames.Film(face),
            illustration
        );
    }

    /// <summary>
    /// Fetches the chapter's first film face ahead of its dialogue, so that a chapter from the server does not wait
    /// on it. Pictures are drawn from their vector art by name and need no loading.
    /// </summary>
    public async Task PreloadFirstDialogueAssetsAsync(int chapterId)
    {
        if (
            !Settings.DialogueSwitch
            || StoryDebugConfig.DisableDialogue
            || (preloadedChapterId == chapterId && preloadHandles.Count > 0)
        )
            return;
        ReleasePreloadedAssets();
        preloadedChapterId = chapterId;
        if (Settings.StoryDialogueRoleVideoSwitch && ResolveFirstDialogueAssets(chapterId).Film is { } film)
            await PreloadAssetAsync<byte[]>(film);
    }

    public void ReleasePreloadedAssets()
    {
        foreach (var handle in preloadHandles)
            handle.Release();
        preloadHandles.Clear();
        preloadedChapterId = -1;
    }

    async Task PreloadAssetAsync<T>(string location)
        where T : class
    {
        var handle = Packages.Story.LoadAsync<T>(location);
        preloadHandles.Add(handle);
        await handle.Task;
        // One let go of before it arrived (the page went) is no failure.
        if (handle.IsValid && handle.Status != LoadStatus.Succeeded)
            StoryLog.Error($"[DialogueController] Preload failed location={location} status={handle.Status}");
    }
}
