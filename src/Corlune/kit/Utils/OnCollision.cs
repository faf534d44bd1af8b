using Engine;

namespace Velmora.GameKit;

/// <summary>A code callback for a physical contact of a <see cref="ColliderAnchor"/>.</summary>
public delegate void OnCollision(Collision collision);
