using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The hospitals of the first three levels, in play order.</summary>
public static class Hospitals
{
    public static HospitalDescription CityClinic { get; } =
        new("City Clinic", "icon_city_clinic", "ground_tiles_mint", Color.FromHex("#DDF5EA"), Color.FromHex("#F4F8FB"), 24f, 30f);

    public static HospitalDescription RiversideHospital { get; } =
        new("Riverside Hospital", "icon_riverside", "ground_tiles_sky", Color.FromHex("#DCEBFA"), Color.FromHex("#EAF2F8"), 28f, 36f);

    public static HospitalDescription HilltopMedicalCenter { get; } =
        new("Hilltop Medical Center", "icon_hilltop", "ground_tiles_sand", Color.FromHex("#F6EBD9"), Color.FromHex("#FBF3EA"), 32f, 42f);

    public static IReadOnlyList<HospitalDescription> All { get; } = [CityClinic, RiversideHospital, HilltopMedicalCenter];
}
