namespace Velmora.GameKit;

/// <summary>Told when a drag on a <see cref="Joy"/> ends.</summary>
public delegate void OnDragEnd();
