/*
 * Each call returns its source for chaining; callbacks live on the scene object's one
 * AudioEventDriver, which polls the source last registered with it every frame.
 */
using HashrateHustle.Engine.Audio;

namespace HashrateHustle.Game.Presentation;

/// <summary>Plays clips on audio sources and reports their progress through the source's driver.</summary>
public static class AudioExtend
{
    /// <summary>The driver of the source's scene object, added if missing.</summary>
    public static AudioEventDriver GetAudioEventDriver(this AudioSource audiosource)
        => audiosource.GetComponent<AudioEventDriver>() ?? audiosource.SceneObject.AddComponent<AudioEventDriver>();

    public static AudioSource PlayClip(this AudioSource audiosource, AudioClip clip)
    {
        // Set before Play, which starts the clip the source holds.
        audiosource.Clip = clip;
        audiosource.Play();
        return audiosource;
    }

    public static AudioSource Volume_Change(this AudioSource audiosource, float volume)
    {
        audiosource.Volume = volume;
        return audiosource;
    }

    /// <summary>
    /// Replaces the earlier progress callback; 1.5 s into a 6 s clip it receives 0.25.
    /// </summary>
    public static AudioSource OnUpdate(this AudioSource audiosource, AudioEventDriver.OnUpdateEventHandler onUpdateEventHandler)
    {
        audiosource.GetAudioEventDriver().OnUpdate(audiosource, onUpdateEventHandler);
        return audiosource;
    }

    /// <summary>
    /// The callback stays set after firing, so later clips run it too; a clip stopped well before
    /// its end does not.
    /// </summary>
    public static AudioSource OnComplete(this AudioSource audiosource, AudioEventDriver.OnCompleteEventHandler onCompleteEventHandler)
    {
        audiosource.GetAudioEventDriver().OnComplete(audiosource, onCompleteEventHandler);
        return audiosource;
    }
}
