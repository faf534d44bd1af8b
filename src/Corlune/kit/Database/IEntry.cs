namespace Velmora.GameKit;

/// <summary>Anything the content database can hold.</summary>
public interface IEntry
{
    /// <summary>False keeps the entry out of the database altogether.</summary>
    bool Count { get; }
}
