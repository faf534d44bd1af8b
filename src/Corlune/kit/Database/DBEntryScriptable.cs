using Engine;

namespace Velmora.GameKit;

/// <summary>Base of database entries that are plain shared data assets (board layouts, for one).</summary>
public abstract class DBEntryScriptable : Asset, IEntry
{
    public bool count = true;

    public virtual bool Count => count;
}
