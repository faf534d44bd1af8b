using Engine;

namespace Velmora.GameKit;

/// <summary>Base of database entries that are component templates (visual effects, for one).</summary>
public abstract class DBEntryMono : Behaviour, IEntry
{
    public bool count = true;

    public virtual bool Count => count;
}
