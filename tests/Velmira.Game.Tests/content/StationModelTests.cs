/*
 * Builds each station model on its own and checks the named child objects that other code can look
 * up, along with limits on renderers and vertices. Stations holds the names to expect for each
 * key, and Build turns a key into a model under a fresh parent. A further test follows the pump's
 * moving parts, which need a frame to catch up with the tool.
 */
using Velmira.Game.Content;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class StationModelTests : TestScene
{
    /// <summary>
    /// Names are paths from the model's root, so "Tool/HoseEnd" must be a child of the tool and
    /// move along with it, while "HoseStart" stays with the station.
    /// </summary>
    public static TheoryData<string, string[]> Stations => new()
    {
        { "security", ["Gate", "Exit", "QueueHead", "WorkSpot"] },
        { "registration", ["WorkSpot", "QueueHead"] },
        { "exit", ["Door", "Exit"] },
        { "next", ["Portal"] },
        { "exam", ["Seat", "SitFacing", "PatientExit", "WorkSpot", "QueueHead", "Screen", "Screen/Picture"] },
        { "syringe", ["TreatSpot", "WorkSpot", "QueueHead", "Tool", "ToolRest", "HealEffect"] },
        { "paint", ["TreatSpot", "WorkSpot", "QueueHead", "Tool", "ToolRest", "Pipe", "Hose", "HoseStart", "Tool/HoseEnd"] },
        { "air", ["TreatSpot", "WorkSpot", "QueueHead", "Tool", "ToolRest", "Pipe", "Hose", "HoseStart", "Tool/HoseEnd"] },
    };

    /// <summary>
    /// Any key not listed builds the air pump, so a new station needs its own arm here as well as a
    /// row above; without it, the row would be checked against the wrong model.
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
        // Every mesh renderer is at least one draw, so the upper bound keeps a station cheap,
        // while the lower one catches a model that came out nearly empty.
        Assert.InRange(root.GetComponentsInChildren<MeshRenderer>().Count(), 2, 5);
        Assert.All(root.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Mesh.Vertices.Count < 6000, $"{r.GameObject.Name} has {r.Mesh.Vertices.Count} vertices"));
    }

    [Fact]
    public void A_pump_pipe_moves_its_texture_through_its_own_position_property_and_its_hose_follows_the_tool()
    {
        var pump = Build("air");
        var first = pump.Transform.Find("Pipe")!.GameObject.GetComponent<MeshRenderer>()!.Material;
        var second = Build("air").Transform.Find("Pipe")!.GameObject.GetComponent<MeshRenderer>()!.Material;
        // Setting the pump's property must show up as the vertical texture offset, and only on
        // this pump: the second one stays at 0 because its pipe has a material of its own.
        first.SetFloat(HealStationModels.PumpProperty, 0.5f);
        Assert.Equal(0.5f, first.DrawnTextureOffset.Y);
        Assert.Equal(0f, second.DrawnTextureOffset.Y);

        var hose = pump.Transform.Find("Hose")!.GameObject.GetComponent<SkinnedMeshRenderer>()!;
        // Pipe and hose share one material, so a single change moves the texture on both.
        Assert.Same(first, hose.Material);
        var tool = pump.Transform.Find("Tool")!;
        tool.Position += new System.Numerics.Vector3(2f, 0f, -1f);
        // The hose is bent while a frame runs; read before that, its last bone would still be
        // where the tool used to stand.
        Host.RunFrame();
        var last = hose.Bones[^1].Position;
        Assert.True(System.Numerics.Vector3.Distance(last, pump.Transform.Find("Tool/HoseEnd")!.Position) < 1e-4f, $"the hose ends at {last}");
    }
}
