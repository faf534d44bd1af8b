using Engine;

namespace Velmora.GameKit;

/// <summary>A code callback for a collider in the trigger volume of a <see cref="ColliderAnchor"/>.</summary>
public delegate void OnTrigger(Collider other);
