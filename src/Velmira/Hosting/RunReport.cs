using System.Text.Json;
using System.Text.Json.Serialization;
using Velmira.Game.Levels;
using Velmira.Game.Progression;

namespace Velmira.Hosting;

/// <summary>
/// The JSON summary of a run; fields join as the game grows. <c>coins</c> is what the saves hold,
/// <c>highestLevelReached</c> the highest level number reached so far (1 on a fresh save);
/// <c>saved</c> is false when progress of the run could not be stored. <c>patientsServed</c> is the
/// services completed at any station, <c>servedByStation</c> the same per kind of station.
/// </summary>
internal sealed record RunReport(
    int Level,
    int HighestLevelReached,
    int Coins,
    bool Saved,
    int PatientsSpawned,
    int PatientsServed,
    IReadOnlyDictionary<string, int> ServedByStation,
    int StationsBought,
    int StaffHired,
    IReadOnlyList<HospitalCompletion> HospitalsCompleted,
    int Frames,
    double GameSeconds,
    double WallSeconds,
    long AllocatedBytes,
    int PeakObjects,
    float[]? PlayerPosition,
    int Errors)
{
    public string ToJson() => JsonSerializer.Serialize(this, RunReportJson.Default.RunReport);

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

/// <summary>The report's shape, made when the game is built: camel-case names.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(RunReport))]
internal sealed partial class RunReportJson : JsonSerializerContext;
