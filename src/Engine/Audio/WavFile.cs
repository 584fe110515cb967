namespace Engine;

/// <summary>16-bit PCM WAV bytes (mono or stereo) of a clip: for the device's music streams and for listening to recipes.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var bytes = new byte[HeaderSize + clip.SampleCount * clip.Channels * 2];
        Encode(clip, bytes);
        return bytes;
    }

    /// <summary>Writes into a buffer of exactly HeaderSize + 2 × Channels × SampleCount bytes.</summary>
    public static void Encode(AudioClip clip, Span<byte> into)
    {
        var pcm = clip.ToPcm16();
        int dataBytes = pcm.Length * 2;
        if (into.Length != HeaderSize + dataBytes) throw new ArgumentException("wrong buffer size", nameof(into));
        var w = new SpanWriter(into);
        w.Ascii("RIFF"); w.Int(36 + dataBytes); w.Ascii("WAVE");
        w.Ascii("fmt "); w.Int(16); int ch = clip.Channels;
        w.Short(1); w.Short((short)ch); w.Int(clip.SampleRate); w.Int(clip.SampleRate * 2 * ch); w.Short((short)(2 * ch)); w.Short(16);
        w.Ascii("data"); w.Int(dataBytes);
        foreach (var s in pcm) w.Short(s);
    }

    ref struct SpanWriter(Span<byte> span)
    {
        readonly Span<byte> _span = span;
        int _at;
        public void Ascii(string s) { foreach (char c in s) _span[_at++] = (byte)c; }
        public void Int(int v) { System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(_span[_at..], v); _at += 4; }
        public void Short(short v) { System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(_span[_at..], v); _at += 2; }
    }
}
