using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Waits for the songs to be made in the background and then builds the music player (<see cref="MusicPlayer"/>),
/// which starts its playlist at once. Lives across scene loads until then, so a scene change cannot lose the
/// music; where a player already runs it only removes itself.
/// </summary>
public sealed class MusicStarter : Behaviour
{
    Task<AudioClip[]>? songs;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        songs = Songs.RenderInBackground();
    }

    protected override void Update()
    {
        if (MusicManager.Instance.IsAlive())
        {
            Destroy(GameObject);
            return;
        }
        if (songs is not { IsCompleted: true })
            return;
        if (songs.IsCompletedSuccessfully)
            MusicPlayer.Build(songs.Result);
        else
            Debug.LogError($"The songs could not be made ({songs.Exception?.GetBaseException().Message}); the game plays without music.");
        Destroy(GameObject);
    }
}
