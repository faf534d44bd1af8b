namespace Velmora.GameKit;

/// <summary>Called with the controller that is loading a level, at the start of the load.</summary>
public delegate void OnLevelChanged(LevelController levelController);
