/*
 * Follows a patient through waiting, walking, losing patience, changing bodies and leaving the
 * hospital. Each test creates its own station rig, brings in a patient directly or through the
 * spawner, and steps frames until the expected state appears. The avatar and its body are separate
 * things here: the avatar is pooled and reused, while the body model under it is replaced.
 */
using Velmira.Runtime;

namespace Velmira.Game.Tests.Stations;

public sealed class PatientTests
{
    [Fact]
    public void waiting_near_a_closed_station_keeps_out_of_its_square_and_within_seven_units()
    {
        using var rig = new StationRig();
        var npc = rig.Patient(new Vector3(8f, 0f, 2f));
        var station = rig.Stations.Diagnosis;
        var centre = station.Transform.Position;
        // Waiting spots vary from call to call, so many are sampled. Being outside the square
        // takes only one axis at 2.3 or more: an offset of (0.5, 3) passes, (2, 2) does not.
        for (int i = 0; i < 400; i++)
        {
            npc.Wait(station);
            var offset = npc.navMeshAgent.Destination - centre;
            Assert.Equal(0f, npc.navMeshAgent.Destination.Y);
            Assert.True(MathF.Abs(offset.X) >= 2.3f || MathF.Abs(offset.Z) >= 2.3f, $"too close: {offset}");
            Assert.InRange(MathF.Abs(offset.X), 0f, 7f);
            Assert.InRange(MathF.Abs(offset.Z), 0f, 7f);
        }
        // One patient gives 400 entries, because each call to Wait adds it again without looking
        // for an earlier entry.
        Assert.Equal(400, rig.Director.waitingNpcs[DeskType.Diagnostic].Count);
    }

    [Fact]
    public void a_walk_asked_for_while_the_agent_is_off_is_given_once_it_is_on_again()
    {
        using var rig = new StationRig();
        var log = new MemoryLogSink();
        rig.Scene.Log.AddSink(log);
        var npc = rig.Patient(new Vector3(8f, 0f, 2f));
        npc.OpenNavmeshAgent(false);
        npc.MoveToPosition(new Vector3(2f, 0f, 9f));
        // The second request replaces the first while the agent is off, so only the last target is
        // walked to later. Each refused request logs once, which gives the two lines counted
        // below.
        npc.MoveToPosition(new Vector3(6f, 0f, 9f));
        rig.Host.RunFrames(5);
        Assert.False(npc.IsMoving);

        npc.OpenNavmeshAgent(true);
        rig.Host.RunFrames(2);
        Assert.True(npc.IsMoving);
        Assert.Equal(new Vector3(6f, 0f, 9f), npc.navMeshAgent.Destination);
        Assert.Equal(2, log.Lines.Count(l => l.Message == "set destination navmesh bug - patient"));
    }

    [Fact]
    public void a_patient_that_stands_too_long_turns_sad_and_walking_clears_it()
    {
        using var rig = new StationRig();
        var npc = rig.Patient(new Vector3(8f, 0f, 2f));
        // Still calm just before ten seconds; the mood must then turn within 360 further frames.
        rig.Host.RunSeconds(9.8f);
        Assert.False(npc.emojiParticleSystem.IsPlaying);
        Assert.True(rig.Host.RunUntil(() => npc.emojiParticleSystem.IsPlaying, 60 * 6));
        Assert.Equal(3f, npc.emojiParticleSystem.Transform.LocalPosition.Y);
        Assert.Contains(npc.emojiParticleSystem.TextureKey, EmojiTextures.Sad);

        npc.MoveToPosition(new Vector3(12f, 0f, 2f));
        rig.Host.RunFrames(2);
        Assert.False(npc.emojiParticleSystem.IsPlaying);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(5, 4)]
    public void the_bought_healing_stations_decide_how_many_body_models_can_come(int healDesks, int models)
    {
        using var rig = new StationRig();
        rig.Director.activeHealDeskCount = healDesks;
        var seen = new HashSet<string>();
        var npc = rig.Patient(new Vector3(8f, 0f, 2f));
        rig.Host.RunSeconds(0.1f);
        for (int i = 0; i < 60; i++)
        {
            // Runs the set-up again on the same avatar, so each round may pick another body. The
            // short run after it gives the routine time to finish before the name is read.
            npc.StartRoutine(npc.InitializeNpc());
            rig.Host.RunSeconds(0.1f);
            seen.Add(npc.npcPatient!.Name);
            Assert.Equal(npc.npcPatient.healType, npc.npcHealType);
        }
        // Comparing sets fails both for a model that never came and for one that should not have
        // come yet.
        Assert.Equal(PatientTemplates.Data.npcModels.Take(models).Select(m => m.npcModel.Name).ToHashSet(), seen);
        // After sixty changes only the newest body may remain under the avatar.
        Assert.Single(npc.GetComponentsInChildren<Patient>());
    }

    [Fact]
    public void a_patient_handed_to_the_exit_walks_into_its_trigger_and_is_reused_in_a_new_body()
    {
        using var rig = new StationRig();
        var spawner = rig.Stations.Spawner;
        // With the spawner off, only the explicit calls add patients, which Single below relies
        // on.
        spawner.Enabled = false;
        spawner.SpawnNpc();
        rig.Host.RunSeconds(0.1f);
        var npc = rig.Director.allNpcs.Single();
        var firstModel = npc.npcPatient!;
        // The spawned patient already stands in the gate's line and has to leave it before the
        // exit takes over.
        rig.Stations.Security.lineController!.RemoveNpcFromLine(npc);

        rig.Stations.Exit.AddNpc(npc);
        // The exit keeps no queue: a patient handed to it does not count towards a line.
        Assert.Equal(0, rig.Stations.Exit.GetLineLength());
        Assert.True(rig.Host.RunUntil(() => !npc.GameObject.ActiveSelf, 60 * 20), "the patient never left");
        Assert.Same(rig.World.Pools.Transform, npc.Transform.Parent);
        Assert.Equal([npc], rig.World.Pools.npcAvatars);

        spawner.SpawnNpc();
        rig.Host.RunSeconds(0.1f);
        Assert.True(npc.GameObject.ActiveSelf);
        // The same avatar is back in the director's list, once and not twice.
        Assert.Equal([npc], rig.Director.allNpcs);
        Assert.True(firstModel.IsDestroyed);
        Assert.NotSame(firstModel, npc.npcPatient);
        Assert.Single(npc.GetComponentsInChildren<Patient>());
        // Counts spawns and not avatars, so the reused patient counts a second time.
        Assert.Equal(2, rig.Director.patientCounts.Spawned);
    }
}
