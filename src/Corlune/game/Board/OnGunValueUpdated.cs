namespace Blastforge;

/// <summary>The board changed: the gun's shots per second and the blocks on the board, sorted by column.</summary>
public delegate void OnGunValueUpdated(GridManagerView sender, float value, GunOperatorView[] gunOperators);
