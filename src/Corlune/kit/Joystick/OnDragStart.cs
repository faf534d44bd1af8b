namespace Velmora.GameKit;

/// <summary>Told when a drag on a <see cref="Joy"/> begins.</summary>
public delegate void OnDragStart();
