using Quillby.Data;
using ThirdParty.Debug;

namespace Framework.Audio;

/// <summary>Lets the game data play sounds by name through the audio manager.</summary>
internal sealed class AudioSoundHook : ISoundHook
{
    private readonly AudioManager manager;

    // looked up in a table of our own: the enum's name lookups rebuild the type's reflection data after
    // each full collection, and a traced tile plays a sound every frame
    private readonly Dictionary<string, AudioName> byName = new(StringComparer.Ordinal);

    public AudioSoundHook(AudioManager InManager)
    {
        manager = InManager;
        // only each value's own name counts: numeric texts and the count value are not sound names
        foreach (var name in Enum.GetValues<AudioName>())
            if (name != AudioName.Max && Enum.GetName(name) is { } text) byName.TryAdd(text, name);
    }

    public void PlaySound(string InAudioName)
    {
        if (byName.TryGetValue(InAudioName, out var name))
        {
            manager.PlaySound(name);
            return;
        }
        Log.Error("The sound file named " + InAudioName + " was not found!");
    }
}
