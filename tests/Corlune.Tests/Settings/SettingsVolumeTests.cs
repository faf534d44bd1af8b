/*
 * Checks where the sound choice ends up: in the exposed "volume" of a registered mixer, two frames
 * after the change, or straight in AudioListener.Volume when there is no mixer.
 */
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests;

public sealed class SettingsVolumeTests
{
    /// <summary>
    /// A parameter the mixer does not expose reads as NaN, which fails every comparison below.
    /// </summary>
    static float Level(AudioMixer mixer) => mixer.GetFloat("volume", out float db) ? db : float.NaN;

    [Fact]
    public void TheMixerTakesTheSoundChoiceAtTheEndOfTheSecondFrame()
    {
        var mixer = new AudioMixer("Mixer").Expose("volume");
        using var host = KitHost.Start(registerContent: () => Resources.Register("Mixer", mixer));

        host.Step();
        Assert.Equal(0f, Level(mixer));
        host.Step();
        Assert.Equal(Settings.MixerVolume, Level(mixer));

        Settings.Sounds = false;
        host.Step();
        Assert.Equal(Settings.MixerVolume, Level(mixer));
        host.Step();
        Assert.Equal(-80f, Level(mixer));

        // A routine sets the choice current when it ends, not the one it was started for.
        Settings.Sounds = true;
        host.Step();
        // The routine started for true is still waiting here. It ends on the next frame and finds
        // false, hence -80.
        Settings.Sounds = false;
        host.Step();
        Assert.Equal(-80f, Level(mixer));
        Settings.Sounds = true;
        host.Steps(2);
        Assert.Equal(Settings.MixerVolume, Level(mixer));
        // With a mixer present the listener stays at full volume, so the choice is not applied
        // twice.
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void WithoutAMixerTheListenerVolumeFollowsAtOnce()
    {
        using var host = KitHost.Start();
        Assert.Equal(Settings.GameVolume, AudioListener.Volume);

        Settings.Sounds = false;
        Assert.Equal(0f, AudioListener.Volume);
        Settings.Sounds = true;
        Assert.Equal(0.8f, AudioListener.Volume);
    }
}
