using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>
/// Raylib saves its own capture into the working folder on F12. While the window is open the working
/// folder is a scratch folder inside the data folder, so only our screenshot lands beside the saves
/// and a run killed before it could tidy up leaves nothing in the temporary folder; the next run
/// empties what such a run left.
/// </summary>
internal sealed class CaptureFolder : IDisposable
{
    private readonly string _startFolder = Environment.CurrentDirectory;
    private readonly DirectoryInfo? _scratch;

    public CaptureFolder(string dataDir, GameLog log)
    {
        var scratch = new DirectoryInfo(Path.Combine(dataDir, "capture"));
        try
        {
            if (scratch.Exists) scratch.Delete(recursive: true);
            scratch.Create();
            Environment.CurrentDirectory = scratch.FullName;
            _scratch = scratch;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The capture folder {scratch.FullName} cannot be made ({e.Message}); Raylib's own F12 capture lands in {_startFolder}.");
        }
    }

    public void Dispose()
    {
        Environment.CurrentDirectory = _startFolder;
        try
        {
            _scratch?.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next run to empty.
        }
    }
}
