namespace Velmora.GameKit;

public sealed partial class MusicManager
{
    /// <summary>Called after a song started, with the player and the song.</summary>
    public delegate void OnSongChanged(MusicManager manager, Song newSong);
}
