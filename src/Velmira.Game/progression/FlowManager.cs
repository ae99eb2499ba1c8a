using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Progression;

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
public sealed class FlowManager : Component, IOpeningFlow
{
    public OpenDesk[] openDesks = [];
    public int lastArrayNumber;

    protected override void Awake() =>
        lastArrayNumber = Math.Clamp(Persistence.GetInt(KeyForInt.LastArrayNumberFlow, 0), 0, Math.Max(0, openDesks.Length - 1));

    protected override void Start()
    {
        FollowSoldPoints();
        StartControl();
        Scene.Raise(new OpeningOrderStarted(GetTargetDesk()));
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
        Scene.Raise(new OpeningOrderDeskOpened(openedDesk));
        if (openDesks.Length == 0) return;

        int found = lastArrayNumber;
        for (int step = 0; step < openDesks.Length; step++)
            foreach (var entry in openDesks[step].allOpenDesks)
                if (entry.desk == openedDesk) found = step;
        if (found < lastArrayNumber) return;

        if (IsComplete(openDesks[found]))
        {
            if (lastArrayNumber == openDesks.Length - 1) return;
            lastArrayNumber++;
            Persistence.SetInt(KeyForInt.LastArrayNumberFlow, lastArrayNumber);
        }
        OpenOtherBuyPoints();
    }

    private static bool IsComplete(OpenDesk step)
    {
        int count = 0;
        foreach (var entry in step.allOpenDesks)
        {
            if (IsBought(entry)) count++;
            else if (entry.isConditionalDesk)
            {
                // A key station still to buy counts the step as empty, which only a need of none lets complete.
                count = 0;
                break;
            }
        }
        return count >= (step.noNeedAllDesksOpen ? step.needOpenDesksCount : step.allOpenDesks.Length);
    }

    private static bool IsBought(Desk entry) => entry.desk.buyPoint is null or { _isSold: true };

    /// <summary>
    /// The stored step follows the points as they are restored: an earlier step with something still to
    /// buy brings it back, and a step with nothing left to buy moves it on, so the hospital can always be
    /// completed whatever the save holds.
    /// </summary>
    private void FollowSoldPoints()
    {
        int step = lastArrayNumber;
        for (int s = 0; s < lastArrayNumber; s++)
        {
            if (IsComplete(openDesks[s])) continue;
            step = s;
            break;
        }
        while (step < openDesks.Length - 1 && Array.TrueForAll(openDesks[step].allOpenDesks, IsBought)) step++;
        if (step == lastArrayNumber) return;
        Scene.Log.Warning($"The stored opening step {lastArrayNumber} does not fit the stations bought; the hospital goes on from step {step}.");
        lastArrayNumber = step;
        Persistence.SetInt(KeyForInt.LastArrayNumberFlow, lastArrayNumber);
    }

    public void OpenOtherBuyPoints()
    {
        DeskBase? key = null;
        foreach (var entry in openDesks[lastArrayNumber].allOpenDesks)
        {
            if (entry.desk.buyPoint is { _isSold: false } point) point.GameObject.SetActive(true);
            if (entry.isConditionalDesk) key = entry.desk;
        }
        if (key is not null) Scene.Raise(new KeyStationOffered(key));
    }
}
