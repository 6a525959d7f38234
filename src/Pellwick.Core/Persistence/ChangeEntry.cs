namespace Pellwick.Core.Persistence;

/// <summary>The state of a key that has changed since the main file was written.</summary>
[MessagePackObject]
internal sealed record ChangeEntry(
    [property: Key(0)] string Key,
    [property: Key(1)] byte[]? Bytes,
    [property: Key(3)] bool IsDelete
);
