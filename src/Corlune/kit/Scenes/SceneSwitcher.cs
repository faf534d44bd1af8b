using System.Collections;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// Moves on to the next scene of the build list by itself, <see cref="delay"/> seconds of game time after it starts
/// (a splash or start-up scene), unless <see cref="onStart"/> is off. Its handlers serve scene controls (a skip
/// button, say) either way.
/// </summary>
public sealed class SceneSwitcher : Behaviour
{
    /// <summary>Move on by itself when the component starts.</summary>
    public bool onStart = true;

    /// <summary>Seconds of game time to wait before that move.</summary>
    public float delay;

    public void LoadSceneNext() => Utils.SceneManagement.LoadSceneNext();

    public void LoadScenePrev() => Utils.SceneManagement.LoadScenePrev();

    public void LoadScene(int index) => Utils.SceneManagement.LoadScene(index);

    protected override void Start()
    {
        if (onStart)
            StartCoroutine(MoveOn());
    }

    IEnumerator MoveOn()
    {
        yield return new WaitForSeconds(delay);
        Utils.SceneManagement.LoadSceneNext();
    }
}
