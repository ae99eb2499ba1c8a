using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The hospitals of the first three levels, in play order.</summary>
public static class Hospitals
{
    public static HospitalDescription CityClinic { get; } = new()
    {
        Name = "CITY",
        IconKey = "icon_city_clinic",
        GroundTextureKey = "ground_tiles_mint",
        FloorTint = Color.FromHex("#D4F3E4"),
        WallColor = Color.FromHex("#FAFCFD"),
        AccentColor = Color.FromHex("#2EC4B6"),
        Width = 24f,
        Length = 30f,
        StationsLayout = HospitalLayouts.City,
        Buying = BuyingPlan.City,
        StaffShop = new StaffShopEntry { Position = new(28f, 0f, 16.5f) },
    };

    public static HospitalDescription RiversideHospital { get; } = new()
    {
        Name = "RIVERSIDE",
        IconKey = "icon_riverside",
        GroundTextureKey = "ground_tiles_sky",
        FloorTint = Color.FromHex("#D3E6FB"),
        WallColor = Color.FromHex("#F7FAFE"),
        AccentColor = Color.FromHex("#4D96FF"),
        Width = 28f,
        Length = 36f,
    };

    public static HospitalDescription HilltopMedicalCenter { get; } = new()
    {
        Name = "HILLTOP",
        IconKey = "icon_hilltop",
        GroundTextureKey = "ground_tiles_sand",
        FloorTint = Color.FromHex("#F8E6CC"),
        WallColor = Color.FromHex("#FFFAF3"),
        AccentColor = Color.FromHex("#FF8C42"),
        Width = 32f,
        Length = 42f,
    };

    public static IReadOnlyList<HospitalDescription> All { get; } = [CityClinic, RiversideHospital, HilltopMedicalCenter];
}
