using System.Numerics;
using Velmira.Game.Levels;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// Turns a hospital description into a segment template: a tiled floor with three walls, sized by the
/// segment, in a building centred <see cref="BuildingCenterX"/> to the right of the segment's axis, where
/// the game puts the doctor at every set-up; its furniture, and the working stations of the description.
/// </summary>
public static class HospitalTemplateBuilder
{
    public const float BuildingCenterX = 20f;

    private const float WallThickness = 0.3f;
    private const float WallHeight = 3f;
    private const float FloorThickness = 0.1f;

    // One floor tile every two units, however large the hospital.
    private const float TilesPerUnit = 0.5f;

    public static Template Build(HospitalDescription hospital)
    {
        ArgumentNullException.ThrowIfNull(hospital);
        GroundTextures.Register(hospital.GroundTextureKey, hospital.FloorTint, grout: true);
        return new Template(hospital.Name, root =>
        {
            root.AddComponent(new Segment
            {
                widthDeterminer = FloatValueDeterminer.Fixed(hospital.Width),
                lengthDeterminer = FloatValueDeterminer.Fixed(hospital.Length),
                heightDeterminer = FloatValueDeterminer.Fixed(WallHeight),
            });
            var level = root.AddComponent(new Level
            {
                hospitalName = hospital.Name,
                hospitalIcon = hospital.IconKey,
                environmentTexture = hospital.GroundTextureKey,
            });

            var building = root.Scene.CreateObject("Building", root.Transform);
            building.Transform.LocalPosition = new Vector3(BuildingCenterX, 0f, 0f);
            var lawn = root.Scene.Instantiate(SceneryTemplates.Lawn, root.Transform);
            lawn.Transform.LocalPosition = new Vector3(BuildingCenterX, -FloorThickness - 0.02f, hospital.Length / 2f);

            var floorMaterial = new Material("Hospital Floor") { MainTextureKey = hospital.GroundTextureKey };
            var floor = AddPart(building, "Floor", floorMaterial);
            floor.GameObject.AddComponent(new SegmentElementAligner
            {
                widthDeterminationMethod = SizeDeterminationMethod.StaticRatio,
                lengthDeterminationMethod = SizeDeterminationMethod.StaticRatio,
                staticHeight = FloorThickness,
                staticZRatio = 0.5f,
                staticY = -FloorThickness / 2f,
                scaleTransform = true,
                scaleTexture = true,
                rendererScalers = [new ScalingRenderer
                {
                    renderer = floor,
                    widthScaleFactor = TilesPerUnit,
                    heightScaleFactor = TilesPerUnit,
                    originalMaterial = floorMaterial,
                }],
            });
            level.groundObjects = [floor];

            var wallMaterial = new Material("Hospital Wall", hospital.WallColor);
            var skirtingMaterial = new Material("Hospital Skirting", hospital.AccentColor);
            var leftWall = AddPart(building, "Left Wall", wallMaterial);
            leftWall.GameObject.AddComponent(SideWall(0f));
            var rightWall = AddPart(building, "Right Wall", wallMaterial);
            rightWall.GameObject.AddComponent(SideWall(1f));
            var backWall = AddPart(building, "Back Wall", wallMaterial);
            foreach (var wall in new[] { leftWall, rightWall, backWall }) AddSkirting(wall, skirtingMaterial);
            level.navigationObstacles = [leftWall.Transform, rightWall.Transform, backWall.Transform, .. HospitalProps.Furnish(building, hospital.AccentColor, hospital.Decoration)];
            backWall.GameObject.AddComponent(new SegmentElementAligner
            {
                widthDeterminationMethod = SizeDeterminationMethod.StaticRatio,
                staticLength = WallThickness,
                heightDeterminationMethod = SizeDeterminationMethod.StaticRatio,
                staticHeightRatio = 1f,
                staticZRatio = 1f,
                staticY = WallHeight / 2f,
                scaleTransform = true,
            });
            AddStations(building, hospital);
        });
    }

    /// <summary>
    /// The stations, sections, exit and spawner under one "Stations" object, with what the player buys
    /// there: buy points, the staff shop, the opening order and the staff. A hospital without a spawner gets none.
    /// </summary>
    private static void AddStations(GameObject building, HospitalDescription hospital)
    {
        if (hospital.Spawner is null) return;
        var root = building.Scene.CreateObject("Stations", building.Transform).Transform;
        var built = HospitalStations.Build(root, hospital);
        BuyingContent.Build(root, hospital, built.Desks.ToDictionary(d => d.Name));
    }

    private static SegmentElementAligner SideWall(float xRatio) => new()
    {
        staticWidth = WallThickness,
        lengthDeterminationMethod = SizeDeterminationMethod.StaticRatio,
        heightDeterminationMethod = SizeDeterminationMethod.StaticRatio,
        staticHeightRatio = 1f,
        staticXRatio = xRatio,
        staticZRatio = 0.5f,
        staticY = WallHeight / 2f,
        scaleTransform = true,
    };

    /// <summary>A coloured stripe along the foot of a wall; as the wall's child it stretches with it.</summary>
    private static void AddSkirting(MeshRenderer wall, Material material)
    {
        var stripe = wall.Scene.CreateObject("Skirting", wall.Transform);
        stripe.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        stripe.Transform.LocalScale = new Vector3(1.06f, 0.2f, 1.06f);
        stripe.AddComponent(new MeshRenderer { Mesh = Mesh.Box, Material = material });
    }

    /// <summary>A unit box that the part's aligner stretches to its place.</summary>
    private static MeshRenderer AddPart(GameObject root, string name, Material material) =>
        root.Scene.CreateObject(name, root.Transform).AddComponent(new MeshRenderer { Mesh = Mesh.Box, Material = material });
}
