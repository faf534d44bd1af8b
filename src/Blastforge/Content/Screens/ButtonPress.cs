using System.Numerics;
using Engine;

namespace Blastforge;

/// <summary>
/// Makes a button press in under the finger and spring back when let go, overshooting a little, so every tap is
/// felt before its action lands. Put it on the object that carries the <see cref="Button"/> or <see cref="Toggle"/>.
/// It runs on unscaled time, so it still answers on the pause panel while the game stands still.
/// </summary>
public sealed class ButtonPress : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedScale = 0.9f;
    const float Stiffness = 700f;
    // Pressed in without a wobble (critically damped), let go with a springy overshoot.
    const float PressDamping = 53f;
    const float ReleaseDamping = 16f;

    float scale = 1f, speed;
    bool held;

    public bool IsHeld => held;

    public void OnPointerDown(PointerEventData eventData) => held = true;

    public void OnPointerUp(PointerEventData eventData) => held = false;

    protected override void OnDisable()
    {
        // A screen hidden mid-press comes back at rest.
        held = false;
        (scale, speed) = (1f, 0f);
        Transform.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        float target = held ? PressedScale : 1f;
        if (scale == target && speed == 0f)
            return;
        // A spring stepped in small pieces stays steady whatever the frame rate.
        float left = MathF.Min(Time.UnscaledDeltaTime, 0.1f);
        while (left > 0f)
        {
            float dt = MathF.Min(left, 1f / 240f);
            speed += (Stiffness * (target - scale) - (held ? PressDamping : ReleaseDamping) * speed) * dt;
            scale += speed * dt;
            left -= dt;
        }
        if (MathF.Abs(scale - target) < 0.001f && MathF.Abs(speed) < 0.01f)
            (scale, speed) = (target, 0f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
