/*
 * Turns a recorded level run into bytes and back. Write goes through Encode, which puts down the
 * header, has CompressBody pack the rest and appends a hash; Read goes through Decode, which
 * checks mark, version and hash before ReadHeader and ExpandBody parse the contents. The layout
 * exists only as the order of the calls, so a change to a writing method needs the same change, in
 * the same order and width, in its reading twin. The header comes first because its frame count
 * sizes the arrays the body is read into.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Storage;

namespace Kerbside.Game.Replays;

/// <summary>
/// The replay file: a mark, the format version and the header in the clear, then the frames, presses, stop
/// arrivals and ghost path compressed, and a SHA-256 of all of it at the end.
/// </summary>
/// <remarks>
/// <para>Format 2 ends the header with the recorded settings (a count, then key and text of each); format 1 has
/// none, and is still written for a header without them.</para>
/// <para>Frames are kept as changes: each frame a byte says whether its length, window size or focus differ from the
/// frame before and whether input events waited for it, and only those follow. A headless run is about one byte a
/// frame.</para>
/// </remarks>
public static class ReplayFile
{
    /// <summary>
    /// The newest format Decode accepts, and the one Encode writes when the header has settings. A
    /// change of layout needs a new number here and a branch on the version when reading, as
    /// ReadHeader does for the settings.
    /// </summary>
    public const int FormatVersion = 2;
    public const string Extension = ".kbreplay";
    /// <summary>
    /// 64 MiB (67,108,864 bytes), applied by Read to the file as stored, so to the compressed size.
    /// </summary>
    public const int MaxBytes = 64 << 20;

    // The first format, without the recorded settings.
    private const int WithoutSettings = 1;

    private static readonly byte[] Mark = "KBREPLAY"u8.ToArray();
    private const int ChecksumBytes = 32;

    /// <summary>
    /// Bits of the byte that opens each frame; they add up, so 9 means a new length and a new
    /// window size. FocusChanged brings no data with it: the reader flips the focus it had.
    /// </summary>
    private const byte SecondsChanged = 1, HasEvents = 2, FocusChanged = 4, ScreenChanged = 8;

    public static void Write(Replay replay, string path)
    {
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        SafeFile.WriteAtomically(path, Encode(replay));
    }

    public static byte[] Encode(Replay replay)
    {
        using var file = new MemoryStream();
        // The writer is closed before the hash is taken, so its output is all in the stream;
        // leaveOpen keeps the stream usable for appending the hash.
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Mark);
            w.Write((ushort)(replay.Header.Settings == null ? WithoutSettings : FormatVersion));
            WriteHeader(w, replay.Header);
            byte[] body = CompressBody(replay);
            // The length goes in front so that the reader can cut the compressed block out whole.
            w.Write(body.Length);
            w.Write(body);
        }
        // GetBuffer returns the stream's whole backing array, spare room included, so the span is
        // cut to the length written. Mark and version are hashed too.
        byte[] hash = SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length));
        file.Write(hash);
        return file.ToArray();
    }

    /// <summary>Reads the file at <paramref name="path"/>; a missing, foreign, newer or damaged file is refused naming why.</summary>
    public static Replay Read(string path)
    {
        byte[]? bytes = SafeFile.TryRead(path, MaxBytes, out string? problem);
        if (bytes == null) throw new ReplayRefusedException($"replay '{path}' cannot be read: {problem ?? "no such file"}.");
        return Decode(bytes, path);
    }

    /// <summary>Only the header of the file at <paramref name="path"/>, checked like <see cref="Read"/>.</summary>
    public static ReplayHeader ReadHeader(string path) => Read(path).Header;

    /// <summary>
    /// Parses a whole file held in memory; the name only serves the refusal messages. The version
    /// is judged before the checksum, so a file of a newer format is reported as newer even if the
    /// rest of it is laid out differently.
    /// </summary>
    public static Replay Decode(byte[] bytes, string name)
    {
        if (bytes.Length < Mark.Length + 2 || !bytes.AsSpan(0, Mark.Length).SequenceEqual(Mark))
            throw new ReplayRefusedException($"replay '{name}' is not a replay file (it does not start with the replay mark).");
        int version = BitConverter.ToUInt16(bytes, Mark.Length);
        if (version > FormatVersion)
            throw new ReplayRefusedException($"replay '{name}' was made by a newer version of the game (format {version}; this game reads format {FormatVersion} and older).");
        if (version < WithoutSettings) throw new ReplayRefusedException($"replay '{name}' has an unknown format 0.");
        // Contents without the trailing hash. For fewer than 32 bytes this is negative, and the
        // length test below must come first, since slicing with it would throw. The shortest
        // length to reach the hash comparison is 42: 8 of mark, 2 of version, 32 of hash.
        int signed = bytes.Length - ChecksumBytes;
        if (signed < Mark.Length + 2 || !SHA256.HashData(bytes.AsSpan(0, signed)).AsSpan().SequenceEqual(bytes.AsSpan(signed)))
            throw new ReplayRefusedException($"replay '{name}' is damaged: its checksum does not match its contents.");
        try
        {
            // The reader sees only what lies between the version and the hash, so a field that
            // runs past the contents ends the stream instead of taking hash bytes as data.
            using var r = new BinaryReader(new MemoryStream(bytes, Mark.Length + 2, signed - Mark.Length - 2), Encoding.UTF8);
            var header = ReadHeader(r, version);
            int bodyLength = r.ReadInt32();
            if (bodyLength < 0 || bodyLength > signed) throw new InvalidDataException("body length out of range");
            return ExpandBody(header, r.ReadBytes(bodyLength));
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or ArgumentException or OverflowException)
        {
            throw new ReplayRefusedException($"replay '{name}' is damaged: {e.Message}.");
        }
    }

    private static void WriteHeader(BinaryWriter w, ReplayHeader h)
    {
        w.Write(h.GameVersion);
        w.Write(h.Scene);
        w.Write(h.Level);
        w.Write(h.Theme);
        w.Write(h.Bus);
        w.Write(h.Seed);
        var c = h.StartClock;
        w.Write(c.ScaledTime);
        w.Write(c.RealTime);
        w.Write(c.FrameCount);
        w.Write(c.Owed);
        w.Write(c.TimeScale);
        var t = h.Totals;
        w.Write((byte)t.Outcome);
        w.Write(t.Seconds);
        w.Write(t.Coins);
        w.Write(t.Experience);
        w.Write(t.Happiness);
        w.Write(h.FrameCount);
        // The settings come last, so a format 1 header is simply a format 2 header that stops
        // here. Encode chooses the version by the same null test; the two must agree.
        if (h.Settings == null) return;
        w.Write(h.Settings.Entries.Count);
        foreach (var (key, text) in h.Settings.Entries)
        {
            w.Write(key);
            w.Write(text);
        }
    }

    private static ReplayHeader ReadHeader(BinaryReader r, int version)
    {
        string gameVersion = r.ReadString(), scene = r.ReadString();
        int level = r.ReadInt32();
        string theme = r.ReadString();
        int bus = r.ReadInt32(), seed = r.ReadInt32();
        // Arguments are evaluated left to right, so their order here is the order of the fields in
        // the file.
        var clock = new ClockReading(r.ReadDouble(), r.ReadDouble(), r.ReadInt64(), r.ReadDouble(), r.ReadSingle());
        byte outcome = r.ReadByte();
        // Checked before the cast, because C# casts any number to an enum without complaint.
        if (outcome > (byte)RunOutcome.Lost) throw new InvalidDataException($"unknown outcome {outcome}");
        var totals = new RunTotals((RunOutcome)outcome, r.ReadSingle(), r.ReadInt32(), r.ReadInt32(), r.ReadSingle());
        int frames = r.ReadInt32();
        if (frames < 1) throw new InvalidDataException($"it holds {frames} frames");
        var settings = version == WithoutSettings ? null : ReadSettings(r);
        return new ReplayHeader(gameVersion, scene, level, theme, bus, seed, clock, totals, frames, settings);
    }

    private static RecordedSettings ReadSettings(BinaryReader r)
    {
        // The count is checked before the array is made, so a bad one cannot ask for a huge
        // allocation.
        var entries = new KeyValuePair<string, string>[Count(r, RecordedSettings.MaxEntries)];
        for (int i = 0; i < entries.Length; i++)
        {
            string key = r.ReadString();
            if (key.Length == 0) throw new InvalidDataException("a recorded setting has no name");
            entries[i] = new(key, r.ReadString());
        }
        return new RecordedSettings(entries);
    }

    private static byte[] CompressBody(Replay replay)
    {
        using var packed = new MemoryStream();
        // Both are closed before ToArray: the deflate stream writes its last block only when
        // disposed.
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(deflate, Encoding.UTF8))
        {
            WriteFrames(w, replay.FrameSeconds, replay.Inputs, replay.Events);
            w.Write(replay.Presses.Length);
            foreach (var p in replay.Presses)
            {
                w.Write(p.Frame);
                w.Write(p.InFrame);
                w.Write(p.Name);
            }
            w.Write(replay.StopArrivals.Length);
            foreach (float s in replay.StopArrivals) w.Write(s);
            w.Write(replay.Ghost.Length);
            foreach (var g in replay.Ghost)
            {
                w.Write(g.Seconds);
                WriteVector(w, g.Position);
                w.Write(g.Yaw);
            }
        }
        return packed.ToArray();
    }

    private static Replay ExpandBody(ReplayHeader header, byte[] body)
    {
        using var r = new BinaryReader(new DeflateStream(new MemoryStream(body), CompressionMode.Decompress), Encoding.UTF8);
        int frames = header.FrameCount;
        var seconds = new float[frames];
        var inputs = new FrameInput[frames];
        var events = ReadFrames(r, seconds, inputs);
        // The limit grows with the run: 600 frames allow up to 2416 presses.
        var presses = new ReplayPress[Count(r, frames * 4 + 16)];
        for (int i = 0; i < presses.Length; i++)
        {
            int frame = r.ReadInt32();
            // As unsigned, a negative frame becomes a very large number, so one comparison refuses
            // both ends: -1 reads as 4294967295.
            if ((uint)frame >= (uint)frames) throw new InvalidDataException($"a press at frame {frame} outside the {frames} frames");
            presses[i] = new ReplayPress(frame, r.ReadBoolean(), r.ReadString());
        }
        var stops = new float[Count(r, 1024)];
        for (int i = 0; i < stops.Length; i++) stops[i] = r.ReadSingle();
        var ghost = new GhostSample[Count(r, frames + 16)];
        for (int i = 0; i < ghost.Length; i++) ghost[i] = new GhostSample(r.ReadSingle(), ReadVector(r), r.ReadSingle());
        return new Replay(header, seconds, inputs, events, presses, stops, ghost);
    }

    private static int Count(BinaryReader r, int most)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > most) throw new InvalidDataException($"a count of {n} out of range");
        return n;
    }

    private static void WriteFrames(BinaryWriter w, float[] seconds, FrameInput[] inputs, InputEvent[] events)
    {
        // The imagined frame before the first: focused, 0 by 0, zero seconds long. ReadFrames must
        // start from the same values, or every unchanged field would come back wrong until its
        // next change.
        var last = new FrameInput(0, 0, true, 0, 0);
        float lastSeconds = 0f;
        for (int i = 0; i < inputs.Length; i++)
        {
            var f = inputs[i];
            byte changed = 0;
            // Bits are compared rather than values, so that -0 and 0 count as different and each
            // length is restored exactly.
            if (BitConverter.SingleToInt32Bits(seconds[i]) != BitConverter.SingleToInt32Bits(lastSeconds)) changed |= SecondsChanged;
            if (f.EventCount > 0) changed |= HasEvents;
            if (f.Focus != last.Focus) changed |= FocusChanged;
            if (f.ScreenWidth != last.ScreenWidth || f.ScreenHeight != last.ScreenHeight) changed |= ScreenChanged;
            // A first frame of 1/60 s at 1920 by 1080, focused and without events, writes 9, then
            // 4 bytes of length and 8 of size: 13 in all. An identical second frame writes a
            // single 0.
            w.Write(changed);
            if ((changed & SecondsChanged) != 0) w.Write(seconds[i]);
            if ((changed & ScreenChanged) != 0)
            {
                w.Write(f.ScreenWidth);
                w.Write(f.ScreenHeight);
            }
            if ((changed & HasEvents) != 0)
            {
                // Only the count is stored, not FirstEvent. An event takes 11 bytes, or 12 when
                // its code is above 127.
                w.Write7BitEncodedInt(f.EventCount);
                for (int e = f.FirstEvent; e < f.FirstEvent + f.EventCount; e++)
                {
                    var ev = events[e];
                    w.Write((byte)ev.Kind);
                    w.Write7BitEncodedInt(ev.Code);
                    w.Write(ev.Down);
                    WritePoint(w, ev.Point);
                }
            }
            last = f;
            lastSeconds = seconds[i];
        }
    }

    private static InputEvent[] ReadFrames(BinaryReader r, float[] seconds, FrameInput[] inputs)
    {
        var events = new List<InputEvent>();
        var last = new FrameInput(0, 0, true, 0, 0);
        float lastSeconds = 0f;
        for (int i = 0; i < inputs.Length; i++)
        {
            byte changed = r.ReadByte();
            float s = (changed & SecondsChanged) != 0 ? r.ReadSingle() : lastSeconds;
            if (!float.IsFinite(s) || s < 0f) throw new InvalidDataException($"frame {i} has a length of {s} s");
            int width = last.ScreenWidth, height = last.ScreenHeight;
            if ((changed & ScreenChanged) != 0)
            {
                width = r.ReadInt32();
                height = r.ReadInt32();
            }
            // FirstEvent is rebuilt from the events read so far: frames with 2, 0 and 3 events get
            // 0, 2 and 2. This matches the recording as long as its frames hold their events one
            // after another, as FrameLog adds them.
            int first = events.Count, count = 0;
            if ((changed & HasEvents) != 0)
            {
                count = r.Read7BitEncodedInt();
                if (count < 0 || count > InputState.QueueLimit) throw new InvalidDataException($"frame {i} waits on {count} input events");
                for (int e = 0; e < count; e++)
                {
                    byte kind = r.ReadByte();
                    if (kind > (byte)InputEventKind.PadConnection) throw new InvalidDataException($"frame {i} has an input event of unknown kind {kind}");
                    int code = r.Read7BitEncodedInt();
                    if (code is < 0 or > 255) throw new InvalidDataException($"frame {i} has an input event for control {code}");
                    events.Add(new InputEvent((InputEventKind)kind, code, r.ReadBoolean(), ReadPoint(r)));
                }
            }
            bool focus = (changed & FocusChanged) != 0 ? !last.Focus : last.Focus;
            // Changes are relative to the frame just before, so both carried values move on even
            // when nothing changed.
            last = inputs[i] = new FrameInput(first, count, focus, width, height);
            lastSeconds = seconds[i] = s;
        }
        return events.ToArray();
    }

    private static void WritePoint(BinaryWriter w, Vector2 p)
    {
        w.Write(p.X);
        w.Write(p.Y);
    }

    private static Vector2 ReadPoint(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    private static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
