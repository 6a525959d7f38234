namespace Pellwick.Events.Smile;

/// <summary>A tray's share of the round in the quota way of scoring: so many orders of so many smiles, and extras of one.</summary>
[MessagePackObject]
public sealed class SmileOrderInfo
{
    [SerializationConstructor]
    public SmileOrderInfo() { }

    public SmileOrderInfo(int trayID, int orderNum, int scoreNum) =>
        (TrayID, OrderNum, ScoreNum) = (trayID, orderNum, scoreNum);

    [Key(0)]
    public int TrayID { get; set; }

    [Key(1)]
    public int OrderNum { get; set; }

    [Key(2)]
    public int ScoreNum { get; set; }

    [Key(3)]
    public int FinishNum { get; set; }

    [Key(4)]
    public int ExtraNum { get; set; }

    /// <summary>What the tray's next order is worth; null once the tray has handed in all it was given.</summary>
    public int? GetScore()
    {
        var granted = OrderNum + ExtraNum;
        if (granted > FinishNum)
            return ExtraNum > 0 ? 1 : ScoreNum;
        if (granted < FinishNum)
            MergeGameLog.LogError(
                $"SmileActivity  Error : OrderNum:{OrderNum} ExtraNum:{ExtraNum}  FinishNum:{FinishNum}"
            );
        return null;
    }

    /// <summary>Counts one handed-in order and returns its smiles: the extras come after the planned ones.</summary>
    public int Finish() => ++FinishNum > OrderNum ? 1 : ScoreNum;

    public bool IsAllFinish() => OrderNum + ExtraNum == FinishNum;

    public void AddExtra() => ExtraNum++;

    public int GetMaxScore() => OrderNum * ScoreNum + ExtraNum;

    public override string ToString() =>
        $"TrayID:{TrayID} OrderNum:{OrderNum}, ScoreNum:{ScoreNum} FinishNum:{FinishNum} ExtraNum:{ExtraNum}";
}
