namespace Pellwick.Core.Persistence;

/// <summary>What went wrong with the saves in this run, for the player to be told.</summary>
public enum SaveTrouble
{
    /// <summary>A file could not be read, and its backup took its place.</summary>
    Restored,

    /// <summary>A file could not be read, nor its backup: what it held is gone from this run.</summary>
    Lost,

    /// <summary>The disk has no room: nothing new is saved until it has.</summary>
    DiskFull,

    /// <summary>The folder may not be written: nothing new is saved.</summary>
    CannotWrite,
}
