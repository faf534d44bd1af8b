namespace Engine;

/// <summary>One frame's state of up to eight buttons or actions, bit i for number i: held, went down, went up.</summary>
public readonly record struct InputMasks(byte Held, byte Down, byte Up)
{
    internal static InputMasks From(bool[] held, bool[] down, bool[] up) => new(Pack(held), Pack(down), Pack(up));

    internal void CopyTo(bool[] held, bool[] down, bool[] up)
    {
        Unpack(Held, held);
        Unpack(Down, down);
        Unpack(Up, up);
    }

    static byte Pack(bool[] bits)
    {
        int mask = 0;
        for (int i = 0; i < bits.Length && i < 8; i++)
        {
            if (bits[i])
                mask |= 1 << i;
        }
        return (byte)mask;
    }

    static void Unpack(byte mask, bool[] bits)
    {
        for (int i = 0; i < bits.Length; i++)
            bits[i] = i < 8 && (mask & (1 << i)) != 0;
    }
}
