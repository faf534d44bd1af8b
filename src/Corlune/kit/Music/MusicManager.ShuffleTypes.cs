namespace Velmora.GameKit;

public sealed partial class MusicManager
{
    /// <summary>How the next song is chosen when one ends.</summary>
    public enum ShuffleTypes
    {
        /// <summary>Any song but the one just played.</summary>
        Random = 0,

        /// <summary>Forward through the list, from the first, wrapping round.</summary>
        Direct = 1,

        /// <summary>Backward through the list, from the last, wrapping round.</summary>
        Reverse = 2,
    }
}
