namespace Engine;

/// <summary>Which callback a contact raises this step. The numbering is the order of delivery within a step.</summary>
internal enum ContactPhase
{
    Enter = 0,
    Stay = 1,
    Exit = 2,
}
