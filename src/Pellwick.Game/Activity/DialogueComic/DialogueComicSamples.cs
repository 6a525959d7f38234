namespace Pellwick.Game.Activity.DialogueComic;

/// <summary>The harbour fair's little comic, which shows every kind of sentence, for the samples and the debug panel.</summary>
static class DialogueComicSamples
{
    const string Location = "comic_dialogue_fair";

    static DialogueComicShowRequest? Load(DialogueComicStyle style) =>
        Packages.Load<DialogueComicShowRequest>(Location) is { } request ? request with { Style = style } : null;

    /// <summary>Plays it through the service, as an event would.</summary>
    [DebugOperation("comic.show")]
    static void Show(string style = nameof(DialogueComicStyle.Default))
    {
        if (!Enum.TryParse<DialogueComicStyle>(style, out var chosen) || Load(chosen) is not { } request)
        {
            LogHelper.LogError($"[DialogueComicService] No comic dialogue to show in the style '{style}'.");
            return;
        }
        Services.Get<DialogueComicService>().ShowDialogueAsync(request).Forget();
    }

    /// <summary>The popup with its first sentences already shown.</summary>
    public static async Task ShowAsync(DialogueComicStyle style, int sentences)
    {
        if (Load(style) is not { Sentences: { } list } request)
            return;
        var popup = await IUIMgr.Instance.GetPopup<DialogueComicPopup>();
        if (popup is null)
            return;
        popup.Init(
            request.TitleLocId ?? "",
            DialogueComicService.Models(list),
            true,
            DialogueComicService.DefaultSkipType,
            new(),
            null,
            null,
            null,
            request.ContinueBtnLocId,
            request.ShowTitle,
            request.ItemSpacing,
            style
        );
        await IUIMgr.Instance.ShowPopup(popup, bgAlpha: 0);
        await Task.Yield();
        for (var i = 1; i < sentences; i++)
            popup.OnScreenClick();
    }
}
