using Quillby.Engine.Audio;

namespace Quillby.Engine.Raylib.Audio;

/// <summary>
/// Voices with no sound behind them: a one-shot "plays" for its clip's length and a loop until it is
/// stopped, so game code that waits for a sound behaves the same with or without a sound card.
/// </summary>
internal sealed class SilentVoices
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];

    public int Count => voices.Count;

    public void Start(int voice, AudioClip clip, bool loop) => voices[voice] = new Voice { Left = clip.Length, Loop = loop };

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float deltaTime)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Loop) continue;
            v.Left -= deltaTime;
            if (v.Left <= 0) finished.Add(id);
        }
        foreach (var id in finished) voices.Remove(id);
        finished.Clear();
    }

    private sealed class Voice
    {
        public float Left;
        public bool Loop;
    }
}
