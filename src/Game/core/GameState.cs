namespace Enums;

/// <summary>Kept for the game's state; the pause itself is the global time scale.</summary>
public enum GameState
{
    Unknown = 0,
    Paused = 1,
    Started = 2,
}
