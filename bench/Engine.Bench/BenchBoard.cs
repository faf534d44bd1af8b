namespace Engine.Bench;

/// <summary>The board as a drop target; it only counts what lands on it.</summary>
sealed class BenchBoard : Behaviour, IDropHandler
{
    public void OnDrop(PointerEventData eventData) => BenchBlock.Drops++;
}
