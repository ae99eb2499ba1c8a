/*
 * Has the player start on the first of two queued patients and leave partway, then hires a staff
 * member for that station. Both patients must end up served, which shows that the interrupted one
 * is finished and that work goes on with the next.
 */
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Shared;
using Velmira.Game.Stations;

namespace Velmira.Game.Tests;

/// <summary>A staff member hired for a station the player left in the middle of a patient finishes that patient.</summary>
public sealed class StaffTakeoverTests
{
    [Theory]
    [InlineData(DeskType.Diagnostic)]
    [InlineData(DeskType.Heal2DBody)]
    public void A_staff_member_hired_after_the_player_left_a_patient_half_done_finishes_it_and_goes_on(DeskType kind)
    {
        using var rig = Rig.Buying();
        foreach (var bought in new[] { DeskType.Registration, DeskType.Diagnostic, DeskType.Heal2DBody }) rig.Buy(bought);
        rig.Stations.Spawner.Enabled = false;
        var desk = rig.Stations.Desks.First(d => d.deskType == kind);
        var patients = Enumerable.Range(0, 2).Select(_ =>
        {
            var npc = rig.Scene.Instantiate(PatientTemplates.Patient, desk.lineController!.GetFirsPosition() + new Vector3(1f, 0f, 0f), Quaternion.Identity).RequireComponent<NpcAvatar>();
            npc.StartRoutine(npc.InitializeNpc());
            return npc;
        }).ToList();
        // Gives the initialising routines time to run before the patients join the queue.
        rig.Host.RunSeconds(0.1f);
        foreach (var npc in patients) desk.AddNpc(npc);
        Assert.True(rig.Host.RunUntil(() => patients.All(p => !p.IsMoving), 600), "the queue did not settle");

        // Sets the healing permission directly, in place of walking the player to the tool.
        if (desk is HealDesk heal) heal.playerCanHeal = true;
        desk.SetPlayerState(true);
        // A fifth of the bar filled proves that work is under way, so leaving now interrupts it
        // instead of preventing it.
        Assert.True(rig.Host.RunUntil(() => desk.progressBar.progressBarGreen.FillAmount > 0.2f, 60 * 20), "the player's service never started");
        desk.SetPlayerState(false);
        // The station needs a frame to notice that the player has gone and mark the operation as
        // half done.
        rig.Host.RunFrame();
        Assert.True(desk is HealDesk { isOperationHalf: true } or DiagnosticDesk { isOperationHalf: true });

        rig.Staff!.SetBuyStaffButton(kind);
        var counts = rig.PatientCounts;
        // The count of 2 includes the patient the player left, since its unfinished service was
        // not counted.
        Assert.True(rig.Host.RunUntil(() => counts.Served(kind) == 2, 60 * 60), $"the staff member served {counts.Served(kind)} of 2");
        Assert.Equal(0, rig.Scene.Log.ErrorCount);
    }
}
