namespace Pellwick.Events.Smile;

/// <summary>Where the smile bar stands. Worked out again from the record, never saved.</summary>
public enum SmileState
{
    NotOpen = 0,
    NotStart = 1,
    NotFinish = 2,
    WaitSubmit = 3,
}

/// <summary>How orders get their smiles: quotas per tray, or one pool for the round scored by difficulty.</summary>
public enum SmileScoreMode
{
    Legacy = 0,
    Pool = 1,
}
