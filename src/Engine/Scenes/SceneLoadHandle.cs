namespace Engine;

/// <summary>
/// A background scene load. Progress climbs over a few frames to 0.9; the switch happens at the end of a
/// frame once <see cref="AllowSceneActivation"/> is true, after which <see cref="IsDone"/> holds and
/// <see cref="Progress"/> is 1. A coroutine can yield it to wait.
/// </summary>
public sealed class SceneLoadHandle
{
    internal SceneLoadHandle(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadHandle>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
