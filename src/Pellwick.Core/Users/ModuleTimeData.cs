namespace Pellwick.Core.Users;

[MessagePackObject]
public sealed class ModuleTimeData
{
    [Key(0)]
    public string ModuleName { get; set; } = "";

    /// <summary>In whole seconds.</summary>
    [Key(1)]
    public int TotalDuration { get; set; }

    [Key(2)]
    public int EnterCount { get; set; }

    [Key(3)]
    public bool IsCurrentlyActive { get; set; }

    /// <summary>The second since launch up to which time has been counted.</summary>
    [Key(4)]
    public int LastActiveTime { get; set; }
}
