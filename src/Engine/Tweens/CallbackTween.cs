namespace Engine;

/// <summary>A zero-length step of a sequence that only runs its callback.</summary>
sealed class CallbackTween : Tween
{
    public CallbackTween(Action callback) : base(0f, Ease.Linear) => SetOnCompleteCore(callback ?? throw new ArgumentNullException(nameof(callback)));

    private protected override void OnPlayStart()
    {
    }

    private protected override void MoveTo(int loop, float timeInLoop)
    {
    }
}
