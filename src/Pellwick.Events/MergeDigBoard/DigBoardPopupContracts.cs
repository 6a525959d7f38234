namespace Pellwick.Events.MergeDigBoard;

/// <summary>What the dig board's screens are given by their opener: the round, and how to ask to close.</summary>
internal sealed record MergeDigBoardPopupModel(MergeDigBoardInstance Instance, Action OnClose, Action OnClosed);

internal interface IMergeDigBoardMainPopup : IPrefabHandle
{
    void Init(MergeDigBoardPopupModel model);
}

internal interface IMergeDigBoardLevelRewardPopup : IPrefabHandle
{
    void Init(MergeDigBoardPopupModel model);
}

internal interface IMergeDigBoardHandbookPopup : IPrefabHandle
{
    void Init(MergeDigBoardPopupModel model);
}

internal interface IMergeDigBoardHtpPopup : IPrefabHandle
{
    void Init(string themeName);
}

/// <summary>The event's texts: "merge_dig_board_", the theme in snake case, and a suffix.</summary>
internal static class MergeDigBoardText
{
    public static string Key(string theme, string suffix) =>
        ActivityLocalization.GetKey(MergeDigBoardInstance.Name, theme, suffix is [_, ..] ? suffix : null);

    public static string KeyFor(string suffix) => Key(MergeDigBoardTheme.Current, suffix);

    public static string Get(string suffix, params object[] args) => Texts.Get(KeyFor(suffix), args);
}
