using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Kerbside.Engine.Audio;

namespace Kerbside.Desktop.Audio;

/// <summary>
/// A clip as a 16-bit mono WAV file in native memory, for raylib to stream from. The streams read it while they
/// play, so it stays put (unmanaged) until the last of them is gone.
/// </summary>
internal sealed unsafe class ClipWave : IDisposable
{
    private const int HeaderBytes = 44;

    public ClipWave(AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * sizeof(short);
        Size = HeaderBytes + dataBytes;
        Data = (byte*)NativeMemory.Alloc((nuint)Size);
        var file = new Span<byte>(Data, Size);
        WriteHeader(file, clip.SampleRate, dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(file[(HeaderBytes + i * sizeof(short))..], Pcm(clip.Samples[i]));
    }

    public byte* Data { get; private set; }
    public int Size { get; }

    /// <summary>How many streams play from it.</summary>
    public int Voices { get; set; }

    /// <summary>A sample as 16-bit PCM, clamped to the range.</summary>
    public static short Pcm(float sample) => (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    private static void WriteHeader(Span<byte> file, int sampleRate, int dataBytes)
    {
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataBytes);
    }

    public void Dispose()
    {
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
