using Kerbside.Engine.Core;

namespace Kerbside.Engine.Storage;

// The background writer: coalesces writes into snapshots and saves them, so the main thread never waits for the disk.
public sealed partial class PreferencesStore
{
    /// <summary>A snapshot is taken once no write came for this long (ms), so one frame's writes are saved together.</summary>
    public const int QuietMilliseconds = 15;

    /// <summary>Longest time (ms) from the first unsaved write to its snapshot, however busy the writes are.</summary>
    public const int MaxDelayMilliseconds = 100;

    // Guards the maps against the snapshot copy and all fields below; never held during disk I/O.
    private readonly object _gate = new();
    private readonly Dictionary<string, int> _snapshotInts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _snapshotStrings = new(StringComparer.Ordinal);
    private Thread? _writer;
    private long _version;
    private long _snapshotVersion;
    private long _attemptedVersion;
    private long _savedVersion;
    private long _attempts;
    private long _firstUnsavedWrite;
    private long _lastWrite;
    private bool _flushRequested;
    private bool _stopping;
    private bool _closed;
    private bool _warnedClosed;

    // Writer thread only: the bytes of the last good file, which the next save keeps as the .bak.
    private byte[]? _goodFile;
    private bool _backupHoldsGoodFile;
    private string? _lastFailure;

    /// <summary>
    /// Saves every write made so far and waits until it is on disk (or the save failed). Called at exit, by
    /// <see cref="Application.Quitting"/> through <see cref="Prefs.Flush"/>, and by tests; it blocks the caller,
    /// so the game itself never calls it during play.
    /// </summary>
    /// <returns>True when the file holds the state as of the call (always true for an in-memory store).</returns>
    public bool Flush()
    {
        if (FilePath == null) return true;
        lock (_gate)
        {
            long target = _version;
            if (_savedVersion >= target) return true;
            if (_closed) return false;
            long attemptsBefore = _attempts;
            _flushRequested = true;
            Monitor.PulseAll(_gate);
            while (_attempts == attemptsBefore || _attemptedVersion < target) Monitor.Wait(_gate);
            return _savedVersion >= target;
        }
    }

    /// <summary>Saves what is unsaved, waits for it, and stops the writer. Later writes stay in memory (logged once).</summary>
    public void Dispose()
    {
        if (_writer == null || _closed) return;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        Flush();
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _writer.Join();
        _closed = true;
    }

    private void StartWriter(byte[]? goodFile, bool saveNow)
    {
        _goodFile = goodFile;
        _backupHoldsGoodFile = false;
        if (saveNow)
        {
            _version = 1;
            _firstUnsavedWrite = _lastWrite = Environment.TickCount64 - MaxDelayMilliseconds;
        }
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "prefs writer" };
        _writer.Start();
        // Normal exit (end of Main, SIGTERM) keeps the last writes even when the host forgot to dispose.
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    private void OnProcessExit(object? sender, EventArgs e) => Flush();

    /// <summary>Called under the gate by every write that changed something.</summary>
    private void MarkDirty()
    {
        long now = Environment.TickCount64;
        if (_version == _snapshotVersion) _firstUnsavedWrite = now;
        _version++;
        _lastWrite = now;
        if (_closed) WarnWriteAfterClose();
        Monitor.PulseAll(_gate);
    }

    private void WriterLoop()
    {
        while (true)
        {
            long version;
            lock (_gate)
            {
                if (!WaitForWork()) return;
                _flushRequested = false;
                _snapshotInts.Clear();
                foreach (var pair in _ints) _snapshotInts.Add(pair.Key, pair.Value);
                _snapshotStrings.Clear();
                foreach (var pair in _strings) _snapshotStrings.Add(pair.Key, pair.Value);
                version = _snapshotVersion = _version;
            }
            bool saved = Save();
            lock (_gate)
            {
                _attempts++;
                _attemptedVersion = version;
                if (saved) _savedVersion = version;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Waits under the gate until a snapshot is due; false when the writer should stop.</summary>
    private bool WaitForWork()
    {
        while (true)
        {
            bool unsnapped = _version != _snapshotVersion;
            bool retry = _flushRequested && _savedVersion != _version;
            if (unsnapped || retry) break;
            _flushRequested = false;
            if (_stopping) return false;
            Monitor.Wait(_gate);
        }
        while (!_flushRequested && !_stopping)
        {
            long now = Environment.TickCount64;
            long due = Math.Min(_lastWrite + QuietMilliseconds, _firstUnsavedWrite + MaxDelayMilliseconds);
            if (now >= due) break;
            Monitor.Wait(_gate, (int)(due - now));
        }
        return true;
    }

    /// <summary>Writes the snapshot (after keeping the previous good file as the .bak); logs and returns false on failure.</summary>
    private bool Save()
    {
        string path = FilePath!;
        try
        {
            byte[] file = PrefsFileFormat.Encode(_snapshotInts, _snapshotStrings);
            if (file.Length > PrefsFileFormat.MaxFileBytes)
                return Failed($"the state is {file.Length} bytes, over the {PrefsFileFormat.MaxFileBytes} byte limit");
            if (_goodFile != null && !_backupHoldsGoodFile)
            {
                SafeFile.WriteAtomically(BackupPath(path), _goodFile);
                _backupHoldsGoodFile = true;
            }
            // Logged before the file can exist, so a crash test can tell every file on disk from a torn or invented one.
            Log.Write($"prefs: saving {PrefsFileFormat.ChecksumOf(file)}");
            SafeFile.WriteAtomically(path, file);
            _goodFile = file;
            _backupHoldsGoodFile = false;
            if (_lastFailure != null) Log.Write($"prefs: {path} saved again");
            _lastFailure = null;
            return true;
        }
        catch (Exception e)
        {
            // Any failure is reported and retried at the next write or flush: this thread must never die.
            return Failed($"{e.GetType().Name}: {e.Message}");
        }
    }

    private bool Failed(string reason)
    {
        // One line per distinct failure, so a full disk does not flood the log at every write.
        if (reason != _lastFailure) Log.Write($"prefs: could not save {FilePath}: {reason}; the values stay in memory");
        _lastFailure = reason;
        return false;
    }
}
