using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Turns a hospital description into a segment template: a floor with three walls, sized by the segment.</summary>
public static class HospitalTemplateBuilder
{
    private const float WallThickness = 0.3f;
    private const float WallHeight = 3f;
    private const float FloorThickness = 0.1f;

    public static Template Build(HospitalDescription hospital)
    {
        ArgumentNullException.ThrowIfNull(hospital);
        return new Template(hospital.Name, root =>
        {
            root.AddComponent(new Segment
            {
                widthDeterminer = FloatValueDeterminer.Fixed(hospital.Width),
                lengthDeterminer = FloatValueDeterminer.Fixed(hospital.Length),
                heightDeterminer = FloatValueDeterminer.Fixed(WallHeight),
            });
            root.AddComponent(new Level
            {
                hospitalName = hospital.Name,
                hospitalIcon = hospital.IconKey,
                environmentTexture = hospital.GroundTextureKey,
            });
            AddPart(root, "Floor", new SegmentElementAligner
            {
                widthDeterminationMethod = SizeDeterminationMethod.StaticRatio,
                lengthDeterminationMethod = SizeDeterminationMethod.StaticRatio,
                staticHeight = FloorThickness,
                staticZRatio = 0.5f,
                staticY = -FloorThickness / 2f,
                scaleTransform = true,
            });
            AddPart(root, "Left Wall", SideWall(0f));
            AddPart(root, "Right Wall", SideWall(1f));
            AddPart(root, "Back Wall", new SegmentElementAligner
            {
                widthDeterminationMethod = SizeDeterminationMethod.StaticRatio,
                staticLength = WallThickness,
                heightDeterminationMethod = SizeDeterminationMethod.StaticRatio,
                staticHeightRatio = 1f,
                staticZRatio = 1f,
                staticY = WallHeight / 2f,
                scaleTransform = true,
            });
        });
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

    private static void AddPart(GameObject root, string name, SegmentElementAligner aligner) =>
        root.Scene.CreateObject(name, root.Transform).AddComponent(aligner);
}
