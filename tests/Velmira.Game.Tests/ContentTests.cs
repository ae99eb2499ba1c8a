/*
 * Builds levels through the real level manager and checks the result against the hospital
 * descriptions. Each test makes a rig whose director is switched off, sets the level number and
 * then calls the set-up itself, in that order, because the set-up reads the number. The tests
 * cover which hospital a level gets, how its floor and walls are sized, and where the scenery
 * stands.
 */
namespace Velmira.Game.Tests;

public sealed class ContentTests : TestScene
{
    /// <summary>
    /// Three hospitals repeat in order, so the index is (level - 1) % 3: level 4 gives 0 and the
    /// first again, level 8 gives 1, level 9 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1, "City Clinic")]
    [InlineData(2, "Riverside Hospital")]
    [InlineData(3, "Hilltop Medical Center")]
    [InlineData(4, "City Clinic")]
    [InlineData(8, "Riverside Hospital")]
    [InlineData(9, "Hilltop Medical Center")]
    public void LevelsPlayTheThreeHospitalsThenCycleThem(int level, string hospital)
    {
        var rig = new LevelRig(Scene, GameSettings.Create(), buildGround: true);
        rig.Manager.levelNo = level;
        rig.Manager.SetUpLevel();
        Host.RunFrame();

        // Single throws unless exactly one description has this name, so hospital names must stay
        // unique.
        var description = Hospitals.All.Single(h => h.Name == hospital);
        var built = rig.Manager.currentLevelScript;
        Assert.Equal((hospital, description.IconKey, description.GroundTextureKey), (built.hospitalName, built.hospitalIcon, built.environmentTexture));
        Assert.Equal($"{hospital} 0", built.Name);
        Assert.Equal(description.Length, rig.Manager.levelLength);
    }

    [Fact]
    public void HospitalFloorAndWallsFitTheSegment()
    {
        var rig = new LevelRig(Scene, GameSettings.Create());
        rig.Manager.levelNo = 1;
        rig.Manager.SetUpLevel();

        var hospital = rig.Manager.currentLevelScript.Transform;
        var size = Hospitals.CityClinic;
        Assert.Equal(new Vector3(size.Width, 0.1f, size.Length), hospital.Find("Floor")!.LocalScale);
        Assert.Equal(size.Length / 2f, hospital.Find("Floor")!.LocalPosition.Z);
        // Walls are placed by their centres, inset from the floor's edge: a width of 20 would put
        // this one at -9.85. The last argument compares to four decimal places.
        Assert.Equal(-(size.Width - 0.3f) / 2f, hospital.Find("Left Wall")!.LocalPosition.X, 4);
        Assert.Equal((size.Width - 0.3f) / 2f, hospital.Find("Right Wall")!.LocalPosition.X, 4);
        Assert.Equal(size.Length - 0.15f, hospital.Find("Back Wall")!.LocalPosition.Z, 4);
    }

    [Fact]
    public void SceneryLinesBothSidesOfTheLevel()
    {
        var rig = new LevelRig(Scene, GameSettings.Create());
        rig.Manager.levelNo = 2;
        rig.Manager.SetUpLevel();

        var decorator = rig.Manager.GetLevelObject().Find("Level Decorator")!;
        var left = decorator.Find("Left Scenery")!;
        var right = decorator.Find("Right Scenery")!;
        Assert.True(left.ChildCount > 0);
        Assert.True(right.ChildCount > 0);
        // This uses world X, unlike the local positions checked for the walls, so the whole left
        // row must lie beyond -20 wherever its parent stands.
        Assert.All(left.Children, c => Assert.True(c.Position.X < -20f));
    }
}
