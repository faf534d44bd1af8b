using Engine;

namespace Velmora.GameKit;

public static partial class Utils
{
    /// <summary>
    /// Plays a clip once, flat (no spatial blend), on an object of its own named "&lt;clip&gt;_source",
    /// which removes itself a second after the clip would end.
    /// </summary>
    public static AudioSource PlayAudio(AudioClip clip, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var go = new GameObject(clip.Name + "_source");
        var source = go.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Clip = clip;
        source.Play();
        EngineObject.Destroy(go, clip.Length + 1f);
        return source;
    }
}
