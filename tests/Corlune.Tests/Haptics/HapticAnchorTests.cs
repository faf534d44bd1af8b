/*
 * Checks how a HapticAnchor turns a name or list index into a vibration on a simulated Android
 * phone. A test installs the device profile, starts the host, fills the anchor's effects and
 * activates one, then reads what the device recorded. The profile decides the path: API 28 ends in
 * the entry's one-shot, API 34 in its predefined effect.
 */
using Engine;
using Velmora.GameKit;
using Effects = Velmora.GameKit.Haptic.PredefinedEffect.Effects;

namespace Corlune.Tests.Haptics;

public sealed class HapticAnchorTests
{
    static HapticAnchor Anchor() => new GameObject("buttons").AddComponent<HapticAnchor>();

    static HapticAnchor.Effect Entry(string name, float ms, int amplitude, Effects effect = Effects.Tick) =>
        new() { name = name, ms = ms, amplitude = amplitude, predefinedEffect = effect };

    [Fact]
    public void Falls_back_to_the_entrys_one_shot_with_whole_milliseconds()
    {
        var device = AndroidDevice.Install(DeviceProfile.Api28);
        using var host = KitHost.Start();
        var anchor = Anchor();
        // Two entries share the name "tap", and the first in the list wins. Durations are cut, not
        // rounded: 12.9 becomes 12 and 7.99 becomes 7.
        anchor.effects.AddRange([Entry("tap", 12.9f, 40), Entry("tap", 50f, 90), Entry("thud", 0.99f + 7f, 200)]);

        anchor.ActivateEffect("tap");
        anchor.ActivateEffect(2);

        Assert.Equal([(12L, 40), (7L, 200)], device.Vibrations.Select(v => (v.DurationMs, v.Strength)));
    }

    [Fact]
    public void Plays_the_entrys_predefined_effect_where_the_phone_has_them()
    {
        var device = AndroidDevice.Install(DeviceProfile.Api34);
        using var host = KitHost.Start();
        var anchor = Anchor();
        anchor.effects.AddRange([Entry("tap", 10f, 30), Entry("boom", 30f, 30, Effects.HeavyClick)]);

        anchor.ActivateEffect("boom");

        Assert.Equal(AndroidDevice.EFFECT_HEAVY_CLICK, device.Vibrations.Single().PredefinedEffect);
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(2, null)]
    [InlineData(-1, "Tap")]
    [InlineData(-1, "")]
    public void An_index_outside_the_list_or_an_unknown_name_does_nothing(int index, string? name)
    {
        var device = AndroidDevice.Install(DeviceProfile.Api28);
        using var host = KitHost.Start();
        var anchor = Anchor();
        anchor.effects.AddRange([Entry("tap", 10f, 30), Entry("hit", 10f, 30)]);

        if (name is null)
            anchor.ActivateEffect(index);
        else
            anchor.ActivateEffect(name);

        // The lookup must fail before the device is touched, so no call of any kind is recorded.
        // "Tap" misses "tap" because names are case-sensitive.
        Assert.Empty(device.Calls);
    }
}
