using System.Diagnostics;

namespace Velmira.Host.Tests;

/// <summary>
/// A fresh Xvfb server on a display number the server picks and holds itself (-displayfd), so window tests
/// running side by side, and anyone else's displays on the machine, never share or race for a number.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;
    private readonly List<string> _errors = [];

    public VirtualDisplay()
    {
        // The server writes its display number to standard output once it accepts clients.
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"]) info.ArgumentList.Add(a);
        _server = Process.Start(info)!;
        _server.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_errors) _errors.Add(e.Data);
        };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            lock (_errors) throw new InvalidOperationException($"Xvfb gave no display number:\n{string.Join("\n", _errors.TakeLast(20))}");
        }
        Name = ":" + number.Result.Trim();
    }

    /// <summary>The value of DISPLAY for the server's clients.</summary>
    public string Name { get; } = "";

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
