namespace Velmora.GameKit;

public sealed partial class StringRead
{
    /// <summary>The letter case a <see cref="StringRead"/> writes its whole text in.</summary>
    public enum CaseTypes
    {
        None = 0,
        Lower = 1,
        Upper = 2,
    }
}
