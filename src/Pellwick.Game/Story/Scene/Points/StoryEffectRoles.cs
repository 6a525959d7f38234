namespace Pellwick.Game.Story.Scene.Points;

/// <summary>An effect with sounds that follow the story screen: paused while it is covered.</summary>
public interface IStoryAudioEffect
{
    void PauseAudio();

    void ResumeAudio();
}

/// <summary>The glow behind a point that can be built now.</summary>
public interface IStoryUnderGlowEffect
{
    void SetConfig(bool enabled, float interval);

    /// <summary>Glows again (when the switch is on and the point is not built).</summary>
    void ResetWhenVisible(BuildState currentState, int pointId);

    Task Stop();
}

/// <summary>An effect that a staged build starts and does not wait for, such as the particles of a finished item.</summary>
public interface IStoryUnawaitedBuildEffect
{
    /// <summary>Whether this effect, as authored, is started without waiting.</summary>
    bool PlaysWithoutWaiting { get; }

    Task PlayWithoutWaiting(float delay);
}

/// <summary>An effect whose entry's duration is the length of the whole build, such as a furniture film.</summary>
public interface IStoryBuildDurationEffect;

/// <summary>A debug aid: the effect makes its point blink.</summary>
public interface IStoryDebugEmphasis
{
    Task EmphasizePointWhenDebug();
}

/// <summary>The kinds of story character, by how the character is shown and how many stages it has.</summary>
public enum StoryCharacterKind
{
    /// <summary>Skeletal, four stages: rescue, medication, special, makeover.</summary>
    SpecialTherapyMakeoverBone,

    /// <summary>Skeletal, three stages: rescue, medication, makeover.</summary>
    TherapyMakeoverBone,

    /// <summary>Skeletal, makeover only.</summary>
    OnlyMakeoverBone,

    /// <summary>Filmed, three stages.</summary>
    CharacterVideo,

    /// <summary>Filmed, four stages.</summary>
    SpecialCharacterVideo,
}

/// <summary>The story's character, carried by the points 90, 91 and 92; it reacts when anything else is built.</summary>
public interface IStoryCharacterEffect
{
    StoryCharacterKind CharacterKind { get; }

    /// <summary>Starts the character's reaction to a new object, and does not wait for it.</summary>
    void PlayReaction();

    /// <summary>Lets a filmed character's loop meet its reaction smoothly; skeletal characters need nothing.</summary>
    void PreSetLoopForReaction(float secondsBeforeReaction) { }

    /// <summary>Whether the character's stage allows that point to be built next.</summary>
    bool CanBuildPoint(int pointId) => true;
}
