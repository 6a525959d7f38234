namespace Pellwick.Game.Platform.Profile;

/// <summary>The spending-mood draw. During a "hey" session generators help the player.</summary>
public interface IHeyStatusService : IService
{
    bool IsHeySession { get; }

    void RecordNearlySuccessExtraEnergy(int energy);
}
