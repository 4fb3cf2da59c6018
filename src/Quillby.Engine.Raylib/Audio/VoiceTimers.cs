namespace Quillby.Engine.Raylib.Audio;

/// <summary>
/// How long each voice has left, on the game's own unscaled clock: a one-shot lasts its clip's length,
/// a loop until it is stopped. The device answers "is it playing" from here rather than from the
/// mixer, so the answer is the same with a sound card, with none, and with a sink that swallows
/// samples faster than real time.
/// </summary>
internal sealed class VoiceTimers
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];

    public int Count => voices.Count;

    public void Start(int voice, float seconds, bool loop) => voices[voice] = new Voice { Left = seconds, Loop = loop };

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
