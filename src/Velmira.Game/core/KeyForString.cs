namespace Velmira.Game;

/// <summary>Stored texts. The member names are the stored format: never rename one.</summary>
public enum KeyForString
{
    SkinID = 0,
    BuyPointData = 1,
    StaffData = 2,
}
