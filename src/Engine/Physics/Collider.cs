namespace Engine;

/// <summary>A volume that takes part in contacts.</summary>
public abstract class Collider : Behaviour
{
}
