/*
 * Tests two decisions of the bot without letting it play: which station to work and how many coins
 * it may spend on staff. OpenWithQueues sets up exact queues for WorkStationGoal.Busiest, and the
 * budget test sets coins, the open buy point and a hire before asking StaffBudget.Spare. Both work
 * on a buying rig whose state is arranged by hand, so each row has one expected answer.
 */
using Velmira.Game.AutoPlay;
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Shared;

namespace Velmira.Game.Tests;

public sealed class BotChoiceTests
{
    /// <summary>
    /// Position matters: the i-th number of a queues array belongs to the i-th station here, so
    /// reordering this changes the meaning of the rows below.
    /// </summary>
    private static readonly DeskType[] Way = [DeskType.Security, DeskType.Registration, DeskType.Diagnostic, DeskType.Heal2DBody, DeskType.HealBigHead, DeskType.HealInvisibleBody];

    /// <summary>The city's stations all open, the spawner off, and <paramref name="queues"/>[i] patients on their way to the i-th station of the patients' way.</summary>
    private static BuyingRig OpenWithQueues(int[] queues)
    {
        var rig = Rig.Buying();
        // Patients from the spawner would join the lines and upset the counts the rows rely on.
        rig.Stations.Spawner.Enabled = false;
        foreach (var desk in rig.Stations.Desks) desk.GameObject.SetActive(true);
        for (int i = 0; i < queues.Length; i++)
        {
            var desk = rig.Stations.Desks.First(d => d.deskType == Way[i]);
            for (int n = 0; n < queues[i]; n++)
                desk.lineController!.AddIncomingNpc(rig.Scene.Instantiate(PatientTemplates.Patient, new Vector3(1f, 0f, 1f), Quaternion.Identity).RequireComponent<NpcAvatar>());
        }
        rig.Host.RunFrame();
        return rig;
    }

    /// <summary>
    /// Length alone does not decide. With 8, 6, 0 and 5 the flat-body bed wins with five patients,
    /// yet 8 against 3 at the big-head bed stays with security. At 2 and 2 the later station wins,
    /// a staffed or passed-over one is left out, and no queues give null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1 }, null, null, DeskType.Security)]
    [InlineData(new[] { 2, 2 }, null, null, DeskType.Registration)]
    [InlineData(new[] { 8, 6, 0, 5 }, null, null, DeskType.Heal2DBody)]
    [InlineData(new[] { 8, 0, 0, 0, 3 }, null, null, DeskType.Security)]
    [InlineData(new[] { 6, 2 }, DeskType.Security, null, DeskType.Registration)]
    [InlineData(new[] { 6, 2 }, null, DeskType.Security, DeskType.Registration)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 1 }, null, null, DeskType.HealInvisibleBody)]
    [InlineData(new int[0], null, null, null)]
    public void The_doctor_goes_to_the_busiest_station_counting_a_visits_worth_and_further_along_on_ties(int[] queues, DeskType? staffed, DeskType? passedOver, DeskType? expected)
    {
        using var rig = OpenWithQueues(queues);
        if (staffed is { } kind) rig.Staff!.SetBuyStaffButton(kind);
        var chosen = WorkStationGoal.Busiest(rig.Staff!.desks, d => d.deskType == passedOver);
        Assert.Equal(expected, chosen?.deskType);
    }

    /// <summary>
    /// With 125 coins, the next hospital open and somebody hired, 15 are spare, so 110 are held
    /// back. With nobody hired, all 30 coins are spare even then.
    /// </summary>
    [Theory]
    [InlineData(30, DeskType.Diagnostic, true, 30)]
    [InlineData(30, DeskType.NextLevel, false, 30)]
    [InlineData(125, DeskType.NextLevel, true, 15)]
    [InlineData(12, null, true, 12)]
    public void Staff_come_before_further_stations_and_before_the_next_hospital_only_the_first_hire_does(int coins, DeskType? next, bool hired, int spare)
    {
        using var rig = Rig.Buying(coins: coins);
        rig.BuyPoints = rig.Buying.Manager;
        // With no arrow target, the answer depends on the coins, the open point and the hire
        // alone.
        rig.Arrows.Target = null;
        // Leaves just the point of the next kind open; a null next matches no point and closes
        // them all.
        foreach (var point in rig.Buying.Points) point.GameObject.SetActive(point.deskType == next);
        if (hired) rig.Staff!.SetBuyStaffButton(DeskType.Security);
        Assert.Equal(hired, rig.Buying.Staff.Any(s => s.IsActive));
        Assert.Equal(spare, StaffBudget.Spare(rig.Director, BotEyes.All));
    }
}
