namespace Engine;

/// <summary>Marks a component as a receiver of the event system's pointer events.</summary>
public interface IEventSystemHandler
{
}
