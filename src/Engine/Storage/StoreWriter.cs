namespace Roadschool.Engine.Storage;

/// <summary>
/// Puts a store's files on disk on a thread of its own, so that the game's frame never waits for a flush to the
/// device. Snapshots are written one at a time in the order they were handed over; one handed over while another
/// is being written replaces any still waiting, since it holds every change the waiting one held. Each file goes
/// through <see cref="AtomicFile"/>, so a crash at any moment leaves one whole snapshot (the last one written, or
/// the one before it) on disk. The thread runs only while there is something to write.
/// </summary>
internal sealed class StoreWriter
{
    readonly object _gate = new();
    readonly string _path;
    byte[]? _waiting;
    bool _running;
    // Only a main file that was read or written by us may become the backup; an unreadable one that could not
    // be moved aside must not push the good backup out. Touched by the writing thread alone once writing starts.
    bool _mainIsGood;
    // The last write's outcome since the owner last asked: null when none finished, else the failure or none.
    (bool Finished, Exception? Failure) _outcome;

    public StoreWriter(string path, bool mainIsGood)
    {
        _path = path;
        _mainIsGood = mainIsGood;
    }

    /// <summary>Queues <paramref name="bytes"/> as the file's next content and returns at once.</summary>
    public void Write(byte[] bytes)
    {
        lock (_gate)
        {
            _waiting = bytes;
            if (_running) return;
            _running = true;
        }
        new Thread(Drain) { IsBackground = true, Name = "Store writer" }.Start();
    }

    /// <summary>Returns once everything handed over so far is on disk (or has failed).</summary>
    public void Wait()
    {
        lock (_gate)
            while (_running) Monitor.Wait(_gate);
    }

    /// <summary>Forgets a snapshot not yet being written: the folder is no longer ours to write.</summary>
    public void Drop()
    {
        lock (_gate) _waiting = null;
    }

    /// <summary>
    /// Whether a write finished since the last call and, if so, how the latest one went (null failure for
    /// success); the owner reports failures and writes again on its own thread.
    /// </summary>
    public (bool Finished, Exception? Failure) TakeOutcome()
    {
        lock (_gate)
        {
            var outcome = _outcome;
            _outcome = default;
            return outcome;
        }
    }

    void Drain()
    {
        while (true)
        {
            byte[] bytes;
            lock (_gate)
            {
                if (_waiting == null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                bytes = _waiting;
                _waiting = null;
            }
            Exception? failure = null;
            try
            {
                AtomicFile.Replace(_path, SettingsStore.TempPath(_path), _mainIsGood ? SettingsStore.BackupPath(_path) : null, bytes);
                _mainIsGood = true;
            }
            catch (Exception e) { failure = e; }
            lock (_gate) _outcome = (true, failure);
        }
    }
}
