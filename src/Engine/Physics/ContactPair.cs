namespace Engine;

/// <summary>One pair of colliders in contact, with what its callbacks need. Owned and reused by a <see cref="ContactBook"/>.</summary>
internal sealed class ContactPair
{
    public PairKey Key;
    public ContactPhase Phase;
    /// <summary>Fraction of the step at which the pair first touched: 0 when it already overlapped at the start.</summary>
    public float TimeOfImpact;
    public int Stamp;
    public int Slot;
    public bool Live;

    public void Recycle()
    {
        Key = default;
        Phase = default;
        TimeOfImpact = 0f;
        Live = false;
    }
}
