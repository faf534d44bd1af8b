using Engine;
using Velmora.GameKit;

namespace Blastforge;

/// <summary>
/// Has the songs made in the background once the first frame is on the screen, so that frame never shares the
/// machine with them, then builds the music player (<see cref="MusicPlayer"/>), which starts its playlist at
/// once. Lives across scene loads until then, so a scene change cannot lose the music; where a player already
/// runs it only removes itself.
/// </summary>
public sealed class MusicStarter : Behaviour
{
    Task<AudioClip[]>? songs;
    int frames;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (MusicManager.Instance.IsAlive())
        {
            Destroy(GameObject);
            return;
        }
        // The first update comes before the first frame is drawn; the second after it.
        if (++frames < 2)
            return;
        songs ??= Songs.RenderInBackground();
        if (!songs.IsCompleted)
            return;
        if (songs.IsCompletedSuccessfully)
            MusicPlayer.Build(songs.Result);
        else
            Debug.LogError($"The songs could not be made ({songs.Exception?.GetBaseException().Message}); the game plays without music.");
        Destroy(GameObject);
    }
}
