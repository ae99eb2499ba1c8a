using Velmira.Game.Stations;

namespace Velmira.Game.Save;

/// <summary>Stored texts. The member names are the stored format: never rename one. Each member declares whether a hospital's completion deletes it.</summary>
public enum KeyForString
{
    SkinID = 0,
    [ResetByCompletion] BuyPointData = 1,
    [ResetByCompletion] StaffData = 2,
}
