using Velmira.Game.Core;
using Velmira.Game.Levels;

namespace Velmira.Game.Content;

/// <summary>The level plan: the three hospitals once in order, then the same three in a cycle.</summary>
public static class GameLevels
{
    public static LoopingLevelAssigner CreateLevelAssigner()
    {
        SegmentSequence[] hospitals = [.. Hospitals.All.Select(static h => new SingleSegmentPrefab { segmentPrefab = HospitalTemplateBuilder.Build(h) })];
        return new LoopingLevelAssigner
        {
            tutorialSegmentSequences = hospitals,
            loopingSegmentSequences = hospitals,
        };
    }
}
