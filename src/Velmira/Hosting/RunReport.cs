using System.Text.Json;

namespace Velmira.Hosting;

/// <summary>
/// The JSON summary of a run; fields join as the game grows. <c>coins</c> and
/// <c>highestLevelReached</c> are what the saves hold; <c>saved</c> is false when progress of the
/// run could not be stored.
/// </summary>
internal sealed record RunReport(
    int Level,
    int HighestLevelReached,
    int Coins,
    bool Saved,
    int PatientsSpawned,
    IReadOnlyDictionary<string, int> PatientsServed,
    int StationsBought,
    int StaffHired,
    int Frames,
    double GameSeconds,
    double WallSeconds,
    long AllocatedBytes,
    int PeakObjects,
    float[]? PlayerPosition,
    int Errors)
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Writes to standard output for "-", else to the file (its folder is created).</summary>
    public void WriteTo(string target)
    {
        if (target == "-")
        {
            Console.Out.WriteLine(ToJson());
            return;
        }
        var full = Path.GetFullPath(target);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, ToJson() + Environment.NewLine);
    }
}
