namespace Engine;

/// <summary>16-bit mono PCM WAV bytes of a clip: for the device's music streams and for listening to recipes.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var bytes = new byte[HeaderSize + clip.SampleCount * 2];
        Encode(clip, bytes);
        return bytes;
    }

    /// <summary>Writes into a buffer of exactly HeaderSize + 2 × SampleCount bytes.</summary>
    public static void Encode(AudioClip clip, Span<byte> into)
    {
        var pcm = clip.ToPcm16();
        int dataBytes = pcm.Length * 2;
        if (into.Length != HeaderSize + dataBytes) throw new ArgumentException("wrong buffer size", nameof(into));
        var w = new SpanWriter(into);
        w.Ascii("RIFF"); w.Int(36 + dataBytes); w.Ascii("WAVE");
        w.Ascii("fmt "); w.Int(16); w.Short(1); w.Short(1); w.Int(clip.SampleRate); w.Int(clip.SampleRate * 2); w.Short(2); w.Short(16);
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
