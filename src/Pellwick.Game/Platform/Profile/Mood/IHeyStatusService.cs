namespace Pellwick.Game.Platform.Profile;

/// <summary>The spending-mood draw. During a "hey" session generators help the player.</summary>
public interface IHeyStatusService : IService
{
    bool IsHeySession { get; }

    /// <summary>Today was drawn, or forced by a purchase, to be a day on which sessions may be hey sessions.</summary>
    bool IsHeyDay => false;

    /// <summary>Energy that a generator tap spent while the board held its item back on purpose.</summary>
    void RecordNearlySuccessExtraEnergy(int energy);
}
