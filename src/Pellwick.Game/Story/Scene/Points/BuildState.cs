namespace Pellwick.Game.Story.Scene.Points;

/// <summary>The three phases of a build point.</summary>
public enum BuildState
{
    BeforeBuild = 0,
    Building = 1,
    AfterBuild = 2,
}
