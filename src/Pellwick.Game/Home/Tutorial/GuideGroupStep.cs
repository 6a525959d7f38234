namespace Pellwick.Game.Home.Tutorial;

/// <summary>
/// One step of a guide group and its place in it, written once, so that the step's check, showing and closing all
/// agree on whether it opens or ends the group.
/// </summary>
internal readonly record struct GuideGroupStep(string Group, string Name, bool IsStart = false, bool IsEnd = false);
