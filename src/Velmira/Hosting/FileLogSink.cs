using System.Globalization;
using System.Text;
using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>
/// Log lines appended to a log file with a timestamp, each written at once so a crash keeps them.
/// A file that reaches <see cref="MaxBytes"/> moves to <c>NAME.1</c> (replacing the older one) and a
/// new one starts, so a long run never fills the disk. Lines that cannot be written (a full disk, a
/// removed folder) are dropped with one warning; the file is tried again now and then and the log
/// resumes, saying how many lines it missed.
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaxBytes = 4 * 1024 * 1024;

    private const long RetryMilliseconds = 1000;

    private readonly string _path;
    private readonly long _maxBytes;
    private FileStream? _stream;
    private long _length;
    private long _failedAt;
    private int _missed;
    private static readonly string[] LevelNames = Enum.GetNames<LogLevel>();

    // Each line's bytes go through one buffer kept between lines (the log's lock keeps writers apart).
    private byte[] _lineBytes = new byte[256];

    private FileLogSink(string path, long maxBytes)
    {
        _path = path;
        _maxBytes = maxBytes;
    }

    /// <summary>The sink, or null after one warning in <paramref name="log"/> when the file cannot be opened.</summary>
    public static FileLogSink? TryOpen(string path, GameLog log) => TryOpen(path, log, MaxBytes);

    internal static FileLogSink? TryOpen(string path, GameLog log, long maxBytes)
    {
        var sink = new FileLogSink(path, maxBytes);
        try
        {
            sink.Open();
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file {path} cannot be opened ({e.Message}); the log goes to standard error only.");
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (_stream is null && Environment.TickCount64 - _failedAt < RetryMilliseconds)
        {
            _missed++;
            return;
        }
        try
        {
            if (_stream is null)
            {
                Open();
                if (_missed > 0) Append(LogLevel.Warning, $"The log file took lines again; {_missed} lines were not written to it.");
                _missed = 0;
            }
            Append(level, message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not stop play; the lines still reach standard error.
            if (_missed++ == 0) Console.Error.WriteLine($"warning: the log file {_path} stopped taking lines ({e.Message}); it is tried again every second.");
            Close();
            _failedAt = Environment.TickCount64;
        }
    }

    private void Append(LogLevel level, string message)
    {
        // The line is put together in the byte buffer, part by part, with no string of its own.
        Span<char> stamp = stackalloc char[32];
        DateTime.UtcNow.TryFormat(stamp, out int stampLength, "yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        var name = LevelNames[(int)level];
        int count = stampLength + 1 + name.Length + 2 + Encoding.UTF8.GetByteCount(message) + Environment.NewLine.Length;
        if (_lineBytes.Length < count) _lineBytes = new byte[Math.Max(count, _lineBytes.Length * 2)];
        int at = Encoding.UTF8.GetBytes(stamp[..stampLength], _lineBytes);
        _lineBytes[at++] = (byte)' ';
        at += Encoding.UTF8.GetBytes(name, _lineBytes.AsSpan(at));
        _lineBytes[at++] = (byte)':';
        _lineBytes[at++] = (byte)' ';
        at += Encoding.UTF8.GetBytes(message, _lineBytes.AsSpan(at));
        at += Encoding.UTF8.GetBytes(Environment.NewLine, _lineBytes.AsSpan(at));
        var line = _lineBytes.AsSpan(0, at);
        if (_length > 0 && _length + line.Length > _maxBytes)
        {
            Close();
            File.Move(_path, _path + ".1", overwrite: true);
            Open();
        }
        _stream!.Write(line);
        _length += line.Length;
    }

    private void Open()
    {
        // Unbuffered: each line reaches the file as it is written, and a failed one leaves nothing behind to repeat.
        _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        _length = _stream.Length;
    }

    private void Close()
    {
        _stream?.Dispose();
        _stream = null;
    }

    public void Dispose() => Close();
}
