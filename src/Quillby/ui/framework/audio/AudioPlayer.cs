using Quillby.Engine;
using Quillby.Engine.UI;
using ThirdParty.Debug;

namespace Framework.Audio;

/// <summary>Makes the button on its node play a sound when clicked.</summary>
public sealed class AudioPlayer : Component
{
    /// <summary>Set in the layout.</summary>
    public AudioName soundName;

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button == null)
        {
            Log.Warning("AudioPlayer on " + Node.Path + " has no button to follow.");
            return;
        }
        button.OnClick.AddListener(Play);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Play);

    private void Play() => AudioManager.Instance.PlaySound(soundName);
}
