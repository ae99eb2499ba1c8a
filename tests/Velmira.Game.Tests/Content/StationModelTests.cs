/*
 * Builds each station model in an empty test scene and checks that it has the child transforms
 * looked up by name and stays within its drawing limits. Stations pairs a key with the paths its
 * model must contain, and Build turns that key into the model under a fresh parent. A separate
 * test builds two air pumps to show that each hose scrolls its own texture.
 */
using Velmira.Runtime;

namespace Velmira.Game.Tests.Content;

public sealed class StationModelTests : TestScene
{
    public static TheoryData<string, string[]> Stations => new()
    {
        { "security", ["Gate", "Exit", "QueueHead", "WorkSpot"] },
        { "registration", ["WorkSpot", "QueueHead"] },
        { "exit", ["Door", "Exit"] },
        { "next", ["Portal"] },
        { "exam", ["Seat", "SitFacing", "PatientExit", "WorkSpot", "QueueHead", "Screen", "Screen/Picture"] },
        { "syringe", ["TreatSpot", "WorkSpot", "QueueHead", "Tool", "ToolRest", "HealEffect"] },
        { "paint", ["TreatSpot", "WorkSpot", "QueueHead", "Tool", "ToolRest", "Pipe"] },
        { "air", ["TreatSpot", "WorkSpot", "QueueHead", "Tool", "ToolRest", "Pipe"] },
    };

    /// <summary>
    /// A key without an arm of its own, "air" among them, builds the air pump, so a new row in
    /// Stations needs an arm here too.
    /// </summary>
    private GameObject Build(string station)
    {
        var parent = Scene.CreateObject("Station").Transform;
        return station switch
        {
            "security" => FrontDeskModels.SecurityGate(parent),
            "registration" => FrontDeskModels.RegistrationCounter(parent),
            "exit" => FrontDeskModels.ExitDoor(parent),
            "next" => FrontDeskModels.NextLevelPortal(parent),
            "exam" => ExamStationModel.Build(parent),
            "syringe" => HealStationModels.SyringeStation(parent),
            "paint" => HealStationModels.PaintPumpStation(parent),
            _ => HealStationModels.AirPumpStation(parent),
        };
    }

    [Theory]
    [MemberData(nameof(Stations))]
    public void Each_station_has_its_anchors_and_few_draws(string station, string[] anchors)
    {
        var root = Build(station);
        foreach (string anchor in anchors) Assert.True(root.Transform.Find(anchor) is not null, $"{root.Name} has no '{anchor}'");
        // Both bounds are inclusive: a model with one renderer fails, and so does one with six.
        Assert.InRange(root.GetComponentsInChildren<MeshRenderer>().Count(), 2, 5);
        Assert.All(root.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Mesh.Vertices.Count < 6000, $"{r.GameObject.Name} has {r.Mesh.Vertices.Count} vertices"));
    }

    [Fact]
    public void A_pump_hose_moves_its_texture_through_its_own_position_property()
    {
        var first = Build("air").Transform.Find("Pipe")!.GameObject.GetComponent<MeshRenderer>()!.Material;
        var second = Build("air").Transform.Find("Pipe")!.GameObject.GetComponent<MeshRenderer>()!.Material;
        // Only the first hose is set. If the two stations shared one material, the second hose's
        // offset would read 0.5 as well and the last check would fail.
        first.SetFloat(HealStationModels.PumpProperty, 0.5f);
        Assert.Equal(0.5f, first.DrawnTextureOffset.Y);
        Assert.Equal(0f, second.DrawnTextureOffset.Y);
    }
}
