namespace Parlor.Slots.Kit;

/// <summary>
/// What the kit's windows read and change of the slot player: its own play coins (never the
/// app's real-money wallet), level, progress and their events. The scene's slot player
/// implements it; the displays find it in the scene with <see cref="KitPlayer.Find"/>.
/// </summary>
public interface IKitPlayer
{
    int Coins { get; }
    int Level { get; }
    float LevelProgress { get; }
    int LevelUpReward { get; }
    bool UseLevelUpReward { get; }

    void AddCoins(long n);

    /// <summary>Restores the player's default data.</summary>
    void SetDefaultData();

    event Action<int>? ChangeCoinsEvent;
    event Action<int>? LoadCoinsEvent;
    event Action<float>? ChangeLevelProgressEvent;
    event Action<int, long, bool>? ChangeLevelEvent;
}
