namespace Velmira.Game;

/// <summary>The hospitals of the first three levels, in play order.</summary>
public static class Hospitals
{
    public static HospitalDescription CityClinic { get; } = new("City Clinic", "icon_city_clinic", "ground_tiles_mint", 24f, 30f);

    public static HospitalDescription RiversideHospital { get; } = new("Riverside Hospital", "icon_riverside", "ground_tiles_sky", 28f, 36f);

    public static HospitalDescription HilltopMedicalCenter { get; } = new("Hilltop Medical Center", "icon_hilltop", "ground_tiles_sand", 32f, 42f);

    public static IReadOnlyList<HospitalDescription> All { get; } = [CityClinic, RiversideHospital, HilltopMedicalCenter];
}
