namespace Velmira.Benchmarks;

/// <summary>The saved stores in Fixtures/, copied beside the benchmarks at build time.</summary>
internal static class SavedHospital
{
    /// <summary>The first hospital with every station bought and every staff member hired, coins 0.</summary>
    public const string City = "city-fully-bought.json";

    /// <summary>The biggest hospital, the third, with every station bought and every staff member hired, coins 0.</summary>
    public const string Hilltop = "hilltop-fully-bought.json";

    /// <summary>Puts the saved store <paramref name="fixture"/> into <paramref name="dataDir"/> as the game's saves.</summary>
    public static void CopyInto(string dataDir, string fixture = City) =>
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", fixture), Path.Combine(dataDir, "prefs.json"));
}
