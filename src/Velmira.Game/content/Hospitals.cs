using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The hospitals of the first three levels, in play order.</summary>
public static class Hospitals
{
    public static HospitalDescription CityClinic { get; } =
        new("CITY", "icon_city_clinic", "ground_tiles_mint", Color.FromHex("#D4F3E4"), Color.FromHex("#FAFCFD"), Color.FromHex("#2EC4B6"), 24f, 30f);

    public static HospitalDescription RiversideHospital { get; } =
        new("RIVERSIDE", "icon_riverside", "ground_tiles_sky", Color.FromHex("#D3E6FB"), Color.FromHex("#F7FAFE"), Color.FromHex("#4D96FF"), 28f, 36f);

    public static HospitalDescription HilltopMedicalCenter { get; } =
        new("HILLTOP", "icon_hilltop", "ground_tiles_sand", Color.FromHex("#F8E6CC"), Color.FromHex("#FFFAF3"), Color.FromHex("#FF8C42"), 32f, 42f);

    public static IReadOnlyList<HospitalDescription> All { get; } = [CityClinic, RiversideHospital, HilltopMedicalCenter];
}
