using System.Collections;

namespace Engine;

/// <summary>
/// A running routine. It resumes on the frame's scheduler according to what it last yielded:
/// <c>null</c> (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another
/// <see cref="Coroutine"/>, a nested <see cref="IEnumerator"/> (run in place) or a <see cref="SceneLoadHandle"/>.
/// </summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new(2);

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    internal Behaviour? Owner { get; }

    public bool IsDone { get; internal set; }

    internal WaitKind Wait { get; set; }
    internal float WaitUntilTime { get; set; }
    internal int NotBeforeFrame { get; set; }
    internal object? WaitObject { get; set; }

    public void Stop() => IsDone = true;

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        Until,
        While,
        Routine,
        Load,
    }
}
