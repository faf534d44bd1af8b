/*
 * Runs the tween shortcuts of Transform and Image in the combinations a game would use: a repeated
 * hit punch, a part that drops in and flies off, tweens on destroyed objects, and overlapping
 * fades. The static helpers build the sequences, and each test steps the headless host and reads
 * the result off the objects. xUnit makes a new instance for each test, so each starts with a new
 * host and disposes of it afterwards.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Tweens;

public sealed class ShortcutTweenTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>The hit feedback of a car: drop the old punch, snap to 1, punch, settle back to 1.</summary>
    static Sequence Hit(Transform car, Sequence? running)
    {
        // Kill leaves the scale wherever the old punch had it. The zero-length tween below
        // therefore has to come first, so that the new punch starts from 1 and not from a swollen
        // scale.
        running?.Kill();
        return new Sequence()
            .Append(car.TweenScale(1f, 0f))
            .Append(car.TweenPunchScale(new Vector3(0.2f), 0.3f, 4, 0f))
            .Append(car.TweenScale(1f, 0.1f))
            .SetTarget(car);
    }

    [Fact]
    public void A_second_hit_mid_punch_snaps_back_to_one_and_the_scale_never_dips_below_it()
    {
        var car = new GameObject("car").Transform;
        var sequence = Hit(car, null);
        host.RunFor(0.1f);
        Assert.True(car.LocalScale.X > 1f);

        sequence = Hit(car, sequence);
        // This frame lets the new sequence do its snap, so the minimum below is taken from the new
        // punch alone.
        host.Step();
        var lowest = float.MaxValue;
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, MathF.Min(car.LocalScale.X, MathF.Min(car.LocalScale.Y, car.LocalScale.Z)));
        }

        // Equality checks two things at once: no axis went below 1, and the scale did come back to
        // exactly 1.
        Assert.Equal(1f, lowest);
        Assert.Equal(Vector3.One, car.LocalScale);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_module_drops_in_upright_and_a_leaving_one_flies_up_and_is_destroyed_when_its_shrink_completes()
    {
        var gun = new GameObject("gun").Transform;
        var module = new GameObject("Module", gun).Transform;
        module.LocalPosition = new Vector3(0f, 2f, 1f);
        module.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        module.LocalScale = Vector3.Zero;
        // Three tweens share the module for the same half second. This one drives Y alone, so X
        // stays 0 and Z stays 1 in the position checked below.
        module.TweenLocalMoveY(0.5f, 0.5f);
        module.TweenScale(1f, 0.5f);
        module.TweenLocalRotate(Vector3.Zero, 0.5f);
        host.RunFor(0.5f);

        Assert.Equal(new Vector3(0f, 0.5f, 1f), module.LocalPosition);
        Assert.Equal(Vector3.One, module.LocalScale);
        Assert.Equal(Quaternion.Identity, module.LocalRotation);

        module.SetParent(null, worldPositionStays: true);
        // Read after the module has left its parent, because the next tween moves it in world
        // space.
        var height = module.Position.Y;
        module.TweenMoveY(height + 2f, 0.5f);
        module.TweenScale(0f, 0.5f).OnComplete(() => EngineObject.Destroy(module.GameObject));
        host.RunFor(0.25f);
        Assert.True(module.IsAlive());
        // Half the time has passed, and the lower bound is half of the 2-unit climb, so the ease
        // must be level with linear or ahead of it.
        Assert.InRange(module.Position.Y, height + 1f, height + 2f);
        host.RunFor(0.25f);

        Assert.False(module.IsAlive());
        Assert.Equal(0, TweenManager.ActiveCount);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_quietly_and_killing_by_transform_leaves_others_alone()
    {
        var camera = new GameObject("camera").Transform;
        var card = new GameObject("card").Transform;
        var other = new GameObject("other").Transform;
        camera.TweenShakePosition(1f, 2f, 7, 45f);
        // No SetTarget here: the steps belong to the camera, but the sequence itself does not.
        new Sequence().Append(camera.TweenLocalMoveZ(5f, 1f)).Append(camera.TweenScale(2f, 1f));
        card.TweenLocalMoveX(80f, 1f);
        other.TweenLocalMoveX(80f, 1f);
        host.RunFor(0.25f);

        EngineObject.Destroy(camera.GameObject);
        Assert.Equal(1, card.KillTweens());
        var cardX = card.LocalPosition.X;
        host.RunFor(2f); // the untargeted sequence runs its length out with its steps silenced

        Assert.Empty(host.Log.Entries);
        Assert.Equal(cardX, card.LocalPosition.X);
        // The other object's tween gets 2.25 s in total, more than its 1 s, so it must reach its
        // end.
        Assert.Equal(80f, other.LocalPosition.X);
        Assert.Equal(0, TweenManager.ActiveCount);
    }

    /// <summary>The hit flash: up by 0.3 (at most 0.5) over 0.2 s from the alpha at the call, then down to 0 over 1.2 s.</summary>
    static void Flash(Image vignette) =>
        new Sequence()
            .Append(vignette.TweenFade(Math.Clamp(vignette.Color.A + 0.3f, 0f, 0.5f), 0.2f))
            .Append(vignette.TweenFade(0f, 1.2f));

    [Fact]
    public void Overlapping_fades_start_from_the_alpha_reached_and_leave_the_tint_alone()
    {
        var vignette = new GameObject("vignette").AddComponent<Image>();
        vignette.Color = new Color(0.8f, 0f, 0f, 0f);
        var peak = 0f;
        Flash(vignette);
        host.RunFor(0.1f);
        var second = vignette.Color.A;
        // Nothing here kills the first flash. The new peak comes from the alpha at this call: from
        // 0.2 upwards it is capped, for example 0.225 + 0.3 = 0.525, clamped to 0.5.
        Flash(vignette);
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            peak = MathF.Max(peak, vignette.Color.A);
        }

        Assert.InRange(second, 0.1f, 0.3f);
        Assert.Equal(0.5f, peak, 3);
        Assert.Equal(new Color(0.8f, 0f, 0f, 0f), vignette.Color);
    }
}
