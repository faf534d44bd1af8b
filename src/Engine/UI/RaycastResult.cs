using System.Numerics;

namespace Engine;

/// <summary>What the pointer hit: the topmost pointer-hit graphic under a screen point, or nothing.</summary>
public readonly record struct RaycastResult(Graphic? Graphic, Vector2 ScreenPosition)
{
    public GameObject? GameObject => Graphic?.GameObject;

    public bool IsValid => Graphic is not null;
}
