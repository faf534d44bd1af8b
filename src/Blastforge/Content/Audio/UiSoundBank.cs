using Engine;
using Velmora.GameKit;
using Sound = Velmora.GameKit.SoundContainer.Sound;

namespace Blastforge;

/// <summary>The screens controller's sound bank: the entries other parts of the game play by name.</summary>
public static class UiSoundBank
{
    public const string Click = "click";
    public const string Hit = "hit";

    /// <summary>Adds a flat (2D) audio source and the bank to <paramref name="owner"/>.</summary>
    public static SoundContainer AddTo(GameObject owner)
    {
        var source = owner.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 0f;
        var bank = owner.AddComponent<SoundContainer>();
        bank.source = source;
        // A tap outranks a landing shot, so rapid fire never swallows the player's own click.
        bank.sounds.Add(new Sound { id = Click, priority = 20, volume = 0.75f, pitchRange = 0.04f, delay = 0.04f, clips = [.. UiSounds.Clicks] });
        bank.sounds.Add(new Sound { id = Hit, priority = 10, volume = 0.6f, pitchRange = 0.08f, delay = 0.07f, clips = [.. UiSounds.Hits] });
        return bank;
    }
}
