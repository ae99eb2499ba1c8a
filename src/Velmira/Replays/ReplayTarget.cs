using Velmira.Runtime;

namespace Velmira.Replays;

/// <summary>
/// A file a recording goes to, written chunk by chunk straight to the system (no buffer of its own,
/// so what was handed over survives a kill). One that fails or reaches its limit stops with one line
/// in the log and the run goes on.
/// </summary>
internal sealed class ReplayTarget : IDisposable
{
    private readonly FileStream _file;
    private readonly long _limit;
    private readonly GameLog _log;

    private ReplayTarget(string path, FileStream file, long limit, GameLog log)
    {
        Path = path;
        _file = file;
        _limit = limit;
        _log = log;
    }

    public string Path { get; }

    /// <summary>False once the file failed or reached its limit.</summary>
    public bool Open { get; private set; } = true;

    /// <exception cref="IOException">The file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be made.</exception>
    public static ReplayTarget Create(string path, GameLog log, long limit = long.MaxValue)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        return new ReplayTarget(path, file, limit, log);
    }

    public void Write(ReadOnlySpan<byte> bytes, int frame)
    {
        if (!Open) return;
        if (_file.Position + bytes.Length > _limit)
        {
            Stop($"The replay {Path} reached its limit of {_limit / (1024 * 1024)} MiB at frame {frame}; the rest of this run is not kept.", error: false);
            return;
        }
        try
        {
            _file.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop($"Recording the replay {Path} failed at frame {frame}: {e.Message}; the rest of this run is not kept.", error: true);
        }
    }

    private void Stop(string message, bool error)
    {
        Open = false;
        if (error) _log.Error(message);
        else _log.Warning(message);
    }

    public void Dispose() => _file.Dispose();
}
