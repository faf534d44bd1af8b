namespace Velmora.GameKit;

/// <summary>Called with the new state after the phase of play changed.</summary>
public delegate void OnGameStateChanged(GameStates gameState);
