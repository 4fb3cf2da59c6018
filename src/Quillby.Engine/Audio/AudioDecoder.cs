using NVorbis;
using Quillby.Engine.Logging;

namespace Quillby.Engine.Audio;

/// <summary>Turns WAV or Ogg Vorbis bytes into a clip, telling the formats apart by their first bytes.</summary>
public static class AudioDecoder
{
    /// <summary>
    /// Most samples (all channels) a clip may hold: five minutes of stereo at 48 kHz, 115 MB decoded.
    /// The longest shipped clip has 588,000.
    /// </summary>
    public const long MaxSamples = 48_000L * 2 * 300;

    /// <summary>The clip, or null (logged) when the data is damaged or in another format.</summary>
    public static AudioClip? Decode(byte[] data, string name, PlatformLog log)
    {
        if (WavDecoder.LooksLikeWav(data))
        {
            var clip = WavDecoder.Decode(data, name, out var error, MaxSamples);
            if (clip == null) log.Error($"[Audio]    cannot decode WAV '{name}': {error}");
            return clip;
        }
        if (data.Length >= 4 && data.AsSpan(0, 4).SequenceEqual("OggS"u8)) return DecodeVorbis(data, name, log);
        log.Error($"[Audio]    '{name}' is neither WAV nor Ogg Vorbis");
        return null;
    }

    private static AudioClip? DecodeVorbis(byte[] data, string name, PlatformLog log)
    {
        if (OggCheck.FindFault(data, MaxSamples, out bool damaged, out long lastGranule) is { } fault)
        {
            if (damaged) log.Error($"[Audio]    cannot decode Ogg Vorbis '{name}': {fault}");
            else log.Warning($"[Audio]    '{name}' refused before decoding: {fault}");
            return null;
        }
        try
        {
            using var reader = new VorbisReader(new MemoryStream(OggPages.WithoutEndMarks(data), writable: false), closeOnDispose: true);
            int channels = reader.Channels;
            // the claimed length only sizes the first buffer, never beyond what the bytes could plausibly hold;
            // the decoder's own total is not asked for: once it knows it, a short last page stalls its reads
            var samples = new List<short>((int)Math.Clamp(lastGranule * channels, 0, Math.Min(MaxSamples, data.Length * 8L)));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                if (samples.Count + read > MaxSamples)
                {
                    log.Warning($"[Audio]    '{name}' is longer than a clip may be; cut short");
                    break;
                }
                for (int i = 0; i < read; i++) samples.Add(AudioClip.ToPcm(buffer[i]));
            }
            // the last page's sample position cuts the final block's padding, as the end mark would have
            long keep = lastGranule * channels;
            if (keep > 0 && keep < samples.Count) samples.RemoveRange((int)keep, samples.Count - (int)keep);
            return new AudioClip(name, samples.ToArray(), channels, reader.SampleRate);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"[Audio]    cannot decode Ogg Vorbis '{name}': {e.Message}");
            return null;
        }
    }
}
