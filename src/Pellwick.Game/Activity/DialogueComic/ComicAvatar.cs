namespace Pellwick.Game.Activity.DialogueComic;

/// <summary>A speaker's face from the sentence's package, or the same speaker's calm face when that one is missing.</summary>
public static class ComicAvatar
{
    const string Calm = "peace";

    public static Sprite? Find(DialogueComicSentence sentence)
    {
        var res = sentence.CharacterEmojiRes;
        if (res == "")
            return null;
        var package = Packages.Get(sentence.Package);
        if (package?.CheckLocationValid(res) == true)
            return res;
        if (CalmFaceOf(res) is not { } calm)
        {
            LogHelper.LogError("[DialogueComic] SentenceItemChat Failed to load sprite at " + res);
            return null;
        }
        if (package?.CheckLocationValid(calm) == true)
            return calm;
        LogHelper.LogError(
            "[DialogueComic] SentenceItemChat Failed to load peace sprite at " + calm + " (original: " + res + ")"
        );
        return null;
    }

    /// <summary>"people/ada-happy" gives "people/ada-peace": a face is its speaker, a dash and the expression.</summary>
    public static string? CalmFaceOf(string res)
    {
        var name = res.LastIndexOf('/') + 1;
        var dash = res.LastIndexOf('-');
        return dash <= name ? null : res[..(dash + 1)] + Calm;
    }
}
