namespace Velmira.Runtime;

/// <summary>A scope of changes that reach the preferences file in one write; see <see cref="PreferenceStore.BeginBatch"/>.</summary>
public sealed class PreferenceBatch : IDisposable
{
    private PreferenceStore? _store;

    internal PreferenceBatch(PreferenceStore store) => _store = store;

    /// <summary>Ends the scope (once, however often it is called); the outermost end writes what was saved inside.</summary>
    public void Dispose()
    {
        var store = _store;
        _store = null;
        store?.EndBatch();
    }
}
