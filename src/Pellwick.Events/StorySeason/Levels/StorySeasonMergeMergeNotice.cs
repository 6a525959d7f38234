namespace Pellwick.Events.StorySeason.Levels;

/// <summary>A merge on the season's board: what it made, and whether that item was made by a merge for the first time.</summary>
public readonly record struct StorySeasonMergeMergeNotice(string ChessId, bool IsFirstUnlock);
