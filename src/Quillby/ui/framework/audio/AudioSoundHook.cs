using Quillby.Data;
using ThirdParty.Debug;

namespace Framework.Audio;

/// <summary>Lets the game data play sounds by name through the audio manager.</summary>
internal sealed class AudioSoundHook(AudioManager InManager) : ISoundHook
{
    public void PlaySound(string InAudioName)
    {
        // numeric texts and the count value are not sound names
        if (Enum.TryParse(InAudioName, false, out AudioName name) && name != AudioName.Max && Enum.GetName(name) == InAudioName)
        {
            InManager.PlaySound(name);
            return;
        }
        Log.Error("The sound file named " + InAudioName + " was not found!");
    }
}
