namespace Pellwick.Game.Board.Data;

/// <summary>
/// The saved item array. A record that cannot be read is never written over, so that support or a later version can
/// still recover it; the player goes on with a board kept under a spare key.
/// </summary>
sealed class BoardRecord
{
    string? key;

    public VeskMergeChessData?[]? Items { get; set; }

    string Key => key ??= ChooseKey();

    public VeskMergeChessData?[]? Load() => Items ??= Read(Key);

    public bool Save(VeskMergeChessData?[]? replacement)
    {
        if ((Items = replacement ?? Items) is null)
            return false;
        Storage.Save(Key, Items);
        return true;
    }

    static VeskMergeChessData?[]? Read(string key) =>
        Storage.Load<VeskMergeChessData?[]>(key) is { Length: BoardGeometry.SlotCount } items ? items : null;

    static string ChooseKey()
    {
        const string usual = VeskMergeGameConst.VeskMergeChessDataKey,
            spare = VeskMergeGameConst.VeskMergeChessDataSpareKey;
        if (Storage.GetRawData([usual]).GetValueOrDefault(usual) is null || Read(usual) is not null)
            return usual;
        MergeGameLog.LogError($"The saved board is damaged. It is left as it is, and play goes on under {spare}.");
        return spare;
    }
}
