namespace Blastforge;

/// <summary>
/// Kinds of operator block. The value names double as the first half of a block's operator key
/// ("Additive1", "Multiplyer2"), so they are spelled as the keys are.
/// </summary>
public enum OperatorType
{
    Additive = 0,
    Multiplyer = 1,
}
