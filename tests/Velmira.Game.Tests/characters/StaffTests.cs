/*
 * Plays hired staff through a simulated hospital and checks what the player would see. Each test
 * builds a rig with Rig.Buying, hires through SetBuyStaffButton, then lets the host run frames
 * until the staff member or its station reaches the expected state. Waits of uncertain length go
 * through RunUntil under a limit, so a stalled walk or treatment fails with its own message. Saved
 * state matters too: one test builds two rigs on the same preferences, and another plants a staff
 * record before the hospital is built.
 */
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class StaffTests
{
    [Fact]
    public void A_hired_guard_walks_to_security_works_it_falls_asleep_stopping_it_and_the_doctor_slaps_it_awake()
    {
        using var rig = Rig.Buying();
        var security = rig.Stations.Security;
        var guard = rig.StaffOf(DeskType.Security);
        Assert.False(guard.GameObject.ActiveSelf);
        rig.Staff!.SetBuyStaffButton(DeskType.Security);
        Assert.True(guard.IsActive);
        Assert.Contains("\"isActive\":true", Persistence.GetString(KeyForString.StaffData), StringComparison.Ordinal);
        Assert.True(rig.Host.RunUntil(() => !guard.IsMoving, 60 * 20), "the guard never arrived");
        Assert.True(rig.Host.RunUntil(() => security.IsOperating, 60 * 20), "the guard never worked security");

        Assert.True(rig.Host.RunUntil(() => guard.IsSleeping, 60 * 90), "the guard never fell asleep");
        Assert.True(guard.slapAnimation.sleepEmoji.ActiveSelf);
        // Sleep is seen on the guard first; the station gets one more frame to stop before it is
        // checked.
        rig.Host.RunFrame();
        Assert.False(security.IsOperating);

        // The key is read before the slap and kept, so the same preference is compared on both
        // sides of it: 0 now, 1 afterwards.
        var slapKey = guard.slapAnimation.SaveKey;
        Assert.EndsWith("1", slapKey, StringComparison.Ordinal);
        Assert.Equal(0, rig.Scene.Prefs.GetInt(slapKey));
        // Nothing here calls for a slap: walking the doctor to the guard has to be enough to wake
        // it.
        Assert.True(rig.WalkTo(guard.Transform.Position), "the doctor did not reach the guard");
        Assert.False(guard.IsSleeping);
        Assert.False(guard.slapAnimation.sleepEmoji.ActiveSelf);
        Assert.Equal(1, rig.Scene.Prefs.GetInt(slapKey));
    }

    [Fact]
    public void Hiring_takes_the_first_unhired_staff_member_of_a_bought_station_and_hired_staff_return_after_a_restart()
    {
        // The store outlives the first rig, which is disposed at the end of its block before the
        // second is built on the same preferences. That stands for a restart.
        var prefs = PreferenceStore.InMemory();
        using (var first = Rig.Buying(prefs))
        {
            var staff = first.Staff!;
            // Hiring before the station is bought must change nothing.
            staff.SetBuyStaffButton(DeskType.Registration);
            Assert.False(first.StaffOf(DeskType.Registration).IsActive);
            first.Buy(DeskType.Registration);
            staff.SetBuyStaffButton(DeskType.Registration);
            // Only one registration station has been bought, so this repeated press must not count
            // as another hire: StaffHired stays 1.
            staff.SetBuyStaffButton(DeskType.Registration);
            Assert.True(first.StaffOf(DeskType.Registration).IsActive);
            Assert.Equal(1, first.PurchaseCounts.StaffHired);
        }
        using var second = Rig.Buying(prefs);
        second.Host.RunFrame();
        var nurse = second.StaffOf(DeskType.Registration);
        Assert.True(nurse.IsActive);
        Assert.True(nurse.GameObject.ActiveSelf);
        Assert.False(second.StaffOf(DeskType.Security).GameObject.ActiveSelf);
    }

    /// <summary>
    /// The cases are text that is not JSON, a list with one entry, and a list of eight where only
    /// the first is filled in.
    /// </summary>
    [Theory]
    [InlineData("oops")]
    [InlineData("""{"allStaffsData":[{"deskType":0,"isActive":true}]}""")]
    [InlineData("""{"allStaffsData":[{"deskType":0,"isActive":true},{},{},{},{},{},{},{}]}""")]
    public void A_damaged_or_mismatched_staff_record_never_stops_the_hospital(string stored)
    {
        // The record is written in beforeBuild so that it is already stored when the hospital is
        // set up.
        using var rig = Rig.Buying(coins: 12, beforeBuild: () =>
        {
            Persistence.SetInt(KeyForInt.FirstStaffData, 1);
            Persistence.SetString(KeyForString.StaffData, stored);
        });
        rig.Host.RunFrame();
        // Text starting with a brace still parses, so its first entry must keep the guard hired;
        // "oops" must leave the guard unhired. Either way the coins are untouched and exactly one
        // warning is logged.
        Assert.Equal(stored.StartsWith('{'), rig.StaffOf(DeskType.Security).IsActive);
        Assert.Equal(12, rig.Wallet.coinCount);
        Assert.Equal(1, rig.Scene.Log.WarningCount);
    }

    [Fact]
    public void A_hired_examiner_holds_up_its_magnifying_glass_and_the_other_staff_carry_none()
    {
        using var rig = Rig.Buying();
        rig.Buy(DeskType.Diagnostic);
        rig.Staff!.SetBuyStaffButton(DeskType.Diagnostic);
        rig.Staff.SetBuyStaffButton(DeskType.Security);
        var examiner = rig.StaffOf(DeskType.Diagnostic);
        Assert.True(examiner.IsActive);
        // The glass is the hand's second child, which is why a hand without one has a child count
        // of 1 below. No frame has run since the hire, so its scale is still zero.
        var glass = examiner.hand!.GetChild(1);
        Assert.True(glass.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, glass.LocalScale);

        rig.Host.RunSeconds(0.35f);
        Assert.True(glass.LocalScale.X > 0.5f, $"glass at scale {glass.LocalScale}");
        Assert.Equal(1, rig.StaffOf(DeskType.Security).hand!.ChildCount);
    }

    /// <summary>
    /// Expected yaw in degrees for each kind of healer; 0 means the healer keeps facing ahead
    /// throughout.
    /// </summary>
    public static TheoryData<DeskType, float> HealTurns => new()
    {
        { DeskType.Heal2DBody, 55f },
        { DeskType.HealInvisibleBody, 10f },
        { DeskType.HealBigHead, 0f },
    };

    [Theory]
    [MemberData(nameof(HealTurns))]
    public void A_healer_turns_its_body_for_the_pump_and_the_paint_and_back_after_a_hold(DeskType kind, float yaw)
    {
        using var rig = Rig.Buying();
        rig.Buy(kind);
        // With the spawner off, the patient made below is the one to be treated, and the timings
        // are not disturbed by others.
        rig.Stations.Spawner.Enabled = false;
        rig.Staff!.SetBuyStaffButton(kind);
        var healer = rig.StaffOf(kind);
        var heal = (HealDesk)rig.Stations.Desks.Single(d => d.deskType == kind);
        // The healer is ready once the tool hangs from its hand and it has stopped walking.
        Assert.True(rig.Host.RunUntil(() => heal.healTool.Parent == healer.hand && !healer.IsMoving, 60 * 30), "the healer never took up its work");
        var npc = rig.Scene.Instantiate(PatientTemplates.Patient, heal.lineController!.GetFirsPosition() + new Vector3(1f, 0f, 0f), Quaternion.Identity).RequireComponent<NpcAvatar>();
        npc.StartRoutine(npc.InitializeNpc());
        rig.Host.RunSeconds(0.1f);
        heal.AddNpc(npc);
        Assert.True(rig.Host.RunUntil(() => heal.allOperationCoroutine is not null, 60 * 20), "the treatment never started");

        var holder = healer.playerModelAnimator.Transform;
        // Euler angles come back as 0 to 360, so a hair left of ahead reads 359.95; taking 360 off
        // gives -0.05, which fits a range around zero.
        float Yaw() => holder.LocalEulerAngles.Y > 180f ? holder.LocalEulerAngles.Y - 360f : holder.LocalEulerAngles.Y;
        // Times count from the start of the treatment: turned by 0.35 s, still turned at 1.55 s,
        // and facing ahead again by 1.95 s.
        rig.Host.RunSeconds(0.35f);
        Assert.InRange(Yaw(), yaw - 0.1f, yaw + 0.1f);
        rig.Host.RunSeconds(1.2f);
        Assert.InRange(Yaw(), yaw - 0.1f, yaw + 0.1f);
        rig.Host.RunSeconds(0.4f);
        Assert.InRange(Yaw(), -0.1f, 0.1f);
    }
}
