using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>A station of an opening step.</summary>
public sealed class Desk
{
    public DeskBase desk = null!;

    /// <summary>A key station: its step cannot complete before it is bought; the arrows and the tour point at it.</summary>
    public bool isConditionalDesk;
}

/// <summary>One step of the opening order.</summary>
public sealed class OpenDesk
{
    public Desk[] allOpenDesks = [];

    /// <summary>When set, <see cref="needOpenDesksCount"/> purchases complete the step instead of all of its stations.</summary>
    public bool noNeedAllDesksOpen;

    public int needOpenDesksCount;
}

/// <summary>
/// The order in which a hospital's stations can be bought: the buy points of later steps stay hidden
/// until the steps before them are complete. The current step is stored.
/// </summary>
public sealed class FlowManager : Component
{
    public OpenDesk[] openDesks = [];
    public int lastArrayNumber;

    protected override void Awake() =>
        lastArrayNumber = Math.Clamp(Persistence.GetInt(KeyForInt.LastArrayNumberFlow, 0), 0, Math.Max(0, openDesks.Length - 1));

    protected override void Start()
    {
        StartControl();
        GameDirector.instance!.tutorialArrows.TargetDesk = GetTargetDesk();
    }

    public void StartControl()
    {
        for (int step = lastArrayNumber + 1; step < openDesks.Length; step++)
            foreach (var entry in openDesks[step].allOpenDesks)
                entry.desk.buyPoint?.GameObject.SetActive(false);
    }

    public DeskBase? GetTargetDesk()
    {
        if (openDesks.Length == 0) return null;
        var step = openDesks[lastArrayNumber].allOpenDesks;
        DeskBase? key = null;
        foreach (var entry in step)
            if (entry.isConditionalDesk) key = entry.desk;
        if (key is not null) return key;
        return step.Length == 1 ? step[0].desk : null;
    }

    /// <summary>Whether <paramref name="desk"/> is a key station of any step.</summary>
    public bool IsKeyStation(DeskBase desk) =>
        openDesks.Any(step => step.allOpenDesks.Any(entry => entry.isConditionalDesk && entry.desk == desk));

    public void DeskOpened(DeskBase openedDesk)
    {
        var arrows = GameDirector.instance!.tutorialArrows;
        if (arrows.TargetDesk == openedDesk) arrows.TargetDesk = null;
        if (openDesks.Length == 0) return;

        int found = lastArrayNumber;
        for (int step = 0; step < openDesks.Length; step++)
            foreach (var entry in openDesks[step].allOpenDesks)
                if (entry.desk == openedDesk) found = step;
        if (found < lastArrayNumber) return;

        var open = openDesks[found];
        int count = 0;
        foreach (var entry in open.allOpenDesks)
        {
            if (entry.desk.buyPoint is null or { _isSold: true }) count++;
            else if (entry.isConditionalDesk)
            {
                count = 0;
                break;
            }
        }
        int needed = open.noNeedAllDesksOpen ? open.needOpenDesksCount : open.allOpenDesks.Length;
        if (count >= needed)
        {
            if (lastArrayNumber == openDesks.Length - 1) return;
            lastArrayNumber++;
            Persistence.SetInt(KeyForInt.LastArrayNumberFlow, lastArrayNumber);
        }
        OpenOtherBuyPoints();
    }

    public void OpenOtherBuyPoints()
    {
        DeskBase? key = null;
        foreach (var entry in openDesks[lastArrayNumber].allOpenDesks)
        {
            if (entry.desk.buyPoint is { _isSold: false } point) point.GameObject.SetActive(true);
            if (entry.isConditionalDesk) key = entry.desk;
        }
        if (key is not null) GameDirector.instance!.onBoardingManager.SetTutorial(key.Transform);
    }
}
