/*
 * Checks how a pile hands out slots for notes: the order of filling, the answer when it is full,
 * the reuse of freed slots, and stacking in rotated layers. Pile builds a configured spot and runs
 * a frame before slots are requested.
 */
using Velmira.Game.Levels;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class ObjectPositionerTests : TestScene
{
    private ObjectPositioner Pile(int row, int column, int height)
    {
        var pile = Scene.CreateObject("Money Spot").AddComponent(new ObjectPositioner
        {
            row = row,
            column = column,
            height = height,
            areaWidth = 3f,
            areaLength = 2f,
            areaHeight = 1f,
        });
        pile.Transform.Position = new Vector3(10f, 0f, 0f);
        Host.RunFrame();
        return pile;
    }

    private GameObject Note() => Scene.CreateObject("Money");

    [Fact]
    public void Slots_fill_row_by_row_then_overflow_to_the_last_slot()
    {
        var pile = Pile(2, 3, 1);
        var notes = Enumerable.Range(0, 7).Select(_ => Note()).ToArray();
        var answers = notes.Select(pile.GetNextPosition).ToArray();

        // Three columns over a width of 3 and two rows over a length of 2 give steps of 1. X
        // advances first, then Z, starting at the pile's own position.
        Assert.Equal(
            [new(10f, 0f, 0f), new(11f, 0f, 0f), new(12f, 0f, 0f), new(10f, 0f, 1f), new(11f, 0f, 1f), new(12f, 0f, 1f)],
            answers[..6].Select(a => a.targetPosition));
        Assert.All(answers[..6], a => Assert.False(a.getDestroyed));
        // The seventh note finds six slots taken: it gets the last slot's position, is marked for
        // destruction and is not parented to the pile.
        Assert.True(answers[6].getDestroyed);
        Assert.Equal(answers[5].targetPosition, answers[6].targetPosition);
        Assert.Same(pile.Transform, notes[0].Transform.Parent);
        Assert.Null(notes[6].Transform.Parent);

        pile.RemoveObjectFromPosition(notes[2]);
        pile.RemoveObjectFromPosition(notes[0]);
        // Slot 2 was freed before slot 0, yet slot 0 is given out first: the lowest free slot
        // wins, not the order of release.
        Assert.Equal(answers[0].targetPosition, pile.GetNextPosition(Note()).targetPosition);
        Assert.Equal(answers[2].targetPosition, pile.GetNextPosition(Note()).targetPosition);
        Assert.True(pile.GetNextPosition(Note()).getDestroyed);
    }

    [Fact]
    public void Layers_stack_along_the_up_axis_with_the_spots_rotation()
    {
        var pile = Scene.CreateObject("Money Spot").AddComponent(new ObjectPositioner { row = 1, column = 1, height = 2, areaHeight = 0.5f });
        pile.Transform.Rotation = MathEx.Euler(0f, 90f, 0f);
        Host.RunFrame();
        pile.GetNextPosition(Note());
        var top = pile.GetNextPosition(Note());
        // Two layers share a height of 0.5, so the second note lies 0.25 up.
        Assert.True(MathEx.NearlyEqual(new Vector3(0f, 0.25f, 0f), top.targetPosition));
        Assert.Equal(90f, top.targetRotation.Y, 3);
    }
}
