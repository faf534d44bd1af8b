using Engine;

namespace Blastforge;

/// <summary>An endless side-to-side sway of the object's local x, for an on-screen hand hint.</summary>
public class HandTween : Behaviour
{
    Sequence? sway;

    protected override void Start()
    {
        var transform = Transform;
        sway = new Sequence()
            .Append(transform.TweenLocalMoveX(80f, 0.5f).SetEase(Ease.Linear))
            .Append(transform.TweenLocalMoveX(-80f, 1f).SetEase(Ease.Linear))
            .Append(transform.TweenLocalMoveX(0f, 0.5f).SetEase(Ease.Linear))
            .SetTarget(transform)
            .SetLoops(-1);
    }

    protected override void OnDestroy() => sway?.Kill();
}
