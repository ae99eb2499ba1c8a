/*
 * Covers a patient's life outside treatment by a player: waiting, walking, turning sad, getting a
 * body, being healed, leaving and being reused. Most tests place a patient in a station rig,
 * advance the host so its routines and tweens run, then inspect it. Bodies are separate objects
 * that the patient wears and returns to a pool, so several tests check that a pooled body shows
 * its ailment again. Heal, AssertHealed and AssertAiling choose their action by the body's own
 * heal type and are shared by those tests.
 */
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class PatientTests
{
    [Fact]
    public void Waiting_near_a_closed_station_keeps_out_of_its_square_and_within_seven_units()
    {
        using var rig = Rig.Stations();
        var npc = rig.Patient(new Vector3(8f, 0f, 2f));
        var station = rig.Stations.Diagnosis;
        var centre = station.Transform.Position;
        // Many calls are made so that the limits are tested on many chosen spots and not on one
        // lucky choice.
        for (int i = 0; i < 400; i++)
        {
            npc.Wait(station);
            var offset = npc.navMeshAgent.Destination - centre;
            Assert.Equal(0f, npc.navMeshAgent.Destination.Y);
            // Being outside the square takes only one axis: an offset of (2.5, 0) passes, while
            // (2, 2) is inside and fails.
            Assert.True(MathF.Abs(offset.X) >= 2.3f || MathF.Abs(offset.Z) >= 2.3f, $"too close: {offset}");
            Assert.InRange(MathF.Abs(offset.X), 0f, 7f);
            Assert.InRange(MathF.Abs(offset.Z), 0f, 7f);
        }
        // The same patient is entered once per call, so the waiting list does not filter out
        // repeats.
        Assert.Equal(400, rig.WaitingNpcs[DeskType.Diagnostic].Count);
    }

    [Fact]
    public void A_walk_asked_for_while_the_agent_is_off_is_given_once_it_is_on_again()
    {
        using var rig = Rig.Stations();
        var log = new MemoryLogSink();
        rig.Scene.Log.AddSink(log);
        var npc = rig.Patient(new Vector3(8f, 0f, 2f));
        // Both walks are asked for with the agent off. Only the later one, to x = 6, may be
        // carried out when it comes back on.
        npc.OpenNavmeshAgent(false);
        npc.MoveToPosition(new Vector3(2f, 0f, 9f));
        npc.MoveToPosition(new Vector3(6f, 0f, 9f));
        rig.Host.RunFrames(5);
        Assert.False(npc.IsMoving);

        npc.OpenNavmeshAgent(true);
        rig.Host.RunFrames(2);
        Assert.True(npc.IsMoving);
        Assert.Equal(new Vector3(6f, 0f, 9f), npc.navMeshAgent.Destination);
        // One line for each of the two refused requests; giving the walk later must not log again.
        Assert.Equal(2, log.Lines.Count(l => l.Message == "set destination navmesh bug - patient"));
    }

    [Fact]
    public void A_patient_that_stands_too_long_turns_sad_and_walking_clears_it()
    {
        using var rig = Rig.Stations();
        var npc = rig.Patient(new Vector3(8f, 0f, 2f));
        // The mood must change between 9.8 and 15.8 seconds of standing: not yet here, but within
        // the six seconds that follow.
        rig.Host.RunSeconds(9.8f);
        Assert.False(npc.emojiParticleSystem.IsPlaying);
        Assert.True(rig.Host.RunUntil(() => npc.emojiParticleSystem.IsPlaying, 60 * 6));
        Assert.Equal(3f, npc.emojiParticleSystem.Transform.LocalPosition.Y);
        Assert.Contains(npc.emojiParticleSystem.TextureKey, EmojiTextures.Sad);

        npc.MoveToPosition(new Vector3(12f, 0f, 2f));
        // Frames have to pass after the order, since the emoji is cleared as the patient walks.
        rig.Host.RunFrames(2);
        Assert.False(npc.emojiParticleSystem.IsPlaying);
    }

    /// <summary>
    /// None and one bought station both allow the first two models, two allow three, and five allow
    /// four.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(5, 4)]
    public void The_bought_healing_stations_decide_how_many_body_models_can_come(int healDesks, int models)
    {
        using var rig = Rig.Stations();
        rig.ActiveHealDeskCount = healDesks;
        var seen = new HashSet<string>();
        var npc = rig.Patient(new Vector3(8f, 0f, 2f));
        rig.Host.RunSeconds(0.1f);
        // Sixty changes of body make it very likely that every allowed model turns up. A model
        // beyond the allowed ones would make the sets differ.
        for (int i = 0; i < 60; i++)
        {
            // Runs the dressing routine again on the same patient; the short wait after it lets
            // the routine finish before the body is read.
            npc.StartRoutine(npc.InitializeNpc());
            rig.Host.RunSeconds(0.1f);
            seen.Add(npc.npcPatient!.Name);
            Assert.Equal(npc.npcPatient.healType, npc.npcHealType);
        }
        Assert.Equal(PatientTemplates.Data.npcModels.Take(models).Select(m => m.npcModel.Name).ToHashSet(), seen);
        Assert.Single(npc.GetComponentsInChildren<Patient>());
        // Each new body replaces the whole previous copy, so sixty of them leave one object under the holder.
        Assert.Single(npc.npcModelAnimator.Transform.Children);
    }

    [Fact]
    public void A_patient_handed_to_the_exit_walks_into_its_trigger_and_is_reused_in_a_new_body()
    {
        using var rig = Rig.Stations();
        var spawner = rig.Stations.Spawner;
        // With the spawner off, patients come only from the two SpawnNpc calls, so the lists and
        // counts below are exact.
        spawner.Enabled = false;
        spawner.SpawnNpc();
        rig.Host.RunSeconds(0.1f);
        var npc = rig.AllNpcs.Single();
        var firstModel = npc.npcPatient!;
        // A spawned patient stands in the gate's line. It has to leave that line before the exit
        // takes it, or two stations would hold it at once.
        rig.Stations.Security.lineController!.RemoveNpcFromLine(npc);

        rig.Stations.Exit.AddNpc(npc);
        // The exit keeps no queue: the patient is sent straight to the door and the line stays at
        // zero.
        Assert.Equal(0, rig.Stations.Exit.GetLineLength());
        Assert.True(rig.Host.RunUntil(() => !npc.GameObject.ActiveSelf, 60 * 20), "the patient never left");
        Assert.Same(rig.Pools.Transform, npc.Transform.Parent);
        // The pool holds the patient itself, ready for the next spawn.
        Assert.Equal([npc], rig.Pools.npcAvatars);

        spawner.SpawnNpc();
        rig.Host.RunSeconds(0.1f);
        Assert.True(npc.GameObject.ActiveSelf);
        // The second spawn took the pooled object, so the list still has one patient although two
        // were counted as spawned.
        Assert.Equal([npc], rig.AllNpcs);
        // The first body is worn again or waits, inactive, in the pool for the next patient of its model.
        Assert.False(firstModel.IsDestroyed);
        Assert.True(firstModel == npc.npcPatient || !firstModel.GameObject.ActiveInHierarchy);
        Assert.Single(npc.GetComponentsInChildren<Patient>());
        Assert.Equal(2, rig.PatientCounts.Spawned);
    }

    [Fact]
    public void Each_body_model_shows_its_ailment_and_a_healed_body_is_put_back_for_the_next_patient()
    {
        using var rig = Rig.Stations();
        var looks = new HashSet<string>();
        foreach (var entry in PatientTemplates.Data.npcModels)
        {
            // The body is created on its own, with no patient around it, so what is seen comes
            // from the model alone.
            var patient = rig.Scene.Instantiate(entry.npcModel).GetComponentInChildren<Patient>()!;
            rig.Host.RunFrame();
            Assert.Equal(entry.healType, patient.healType);
            looks.Add(patient.characterMeshRenderer.SharedMesh!.Name);
            AssertAiling(patient);

            // Healing takes half a second and the wait is 0.6, so the changes have ended when the
            // healed look is checked.
            Heal(patient, 0.5f);
            rig.Host.RunSeconds(0.6f);
            AssertHealed(patient);
            patient.ResetBodies(patient.healType);
            AssertAiling(patient);
        }
        // Mesh names are gathered in a set, so two models sharing a mesh would leave it smaller
        // than the list of models.
        Assert.Equal(PatientTemplates.Data.npcModels.Count, looks.Count);
    }

    [Fact]
    public void A_patient_routed_as_another_ailment_still_puts_back_the_ailment_its_body_shows()
    {
        using var rig = Rig.Stations();
        var npc = rig.Patient(new Vector3(8f, 0f, 2f));
        rig.Host.RunSeconds(0.1f);
        var body = npc.npcPatient!;
        Heal(body, 0.2f);
        rig.Host.RunSeconds(0.3f);
        AssertHealed(body);

        // The patient's route now says Healthy while its body still has its ailment. The reset
        // must go by the body, or this one would enter the pool looking healed.
        npc.npcHealType = HealType.Healthy;
        npc.ResetNpcForPool();
        AssertAiling(body);
    }

    [Fact]
    public void Dressing_anew_pools_the_old_body_healed_or_not_and_wears_pooled_bodies_as_they_arrived()
    {
        using var rig = Rig.Stations();
        rig.Stations.Spawner.Enabled = false;
        rig.ActiveHealDeskCount = 3;
        var npc = rig.Patient(new Vector3(8f, 0f, 2f));
        rig.Host.RunSeconds(0.1f);
        // A set of references, so a pooled body worn again counts once; it grows only when a new
        // object is created.
        var worn = new HashSet<Patient>();
        for (int i = 0; i < 40; i++)
        {
            var body = npc.npcPatient!;
            worn.Add(body);
            // Checked before each healing: a body coming back from the pool must have lost every
            // trace of the last one.
            AssertAiling(body);
            // Every other body leaves in the middle of its healing.
            Heal(body, i % 2 == 0 ? 0.1f : 5f);
            rig.Host.RunSeconds(0.2f);
            npc.StartRoutine(npc.InitializeNpc());
            rig.Host.RunSeconds(0.1f);
        }
        // One patient changing bodies needs one of each model at most; the rest wait in the pool.
        Assert.Equal(PatientTemplates.Data.npcModels.Count, worn.Count);
        Assert.All(worn, b => Assert.False(b.IsDestroyed));
        Assert.Single(npc.GetComponentsInChildren<Patient>());
    }

    /// <summary>
    /// Goes by the type the body shows, not the one the patient is routed by. Other types have no
    /// healing and are left alone.
    /// </summary>
    private static void Heal(Patient patient, float duration)
    {
        switch (patient.healType)
        {
            case HealType.TwoDBody: patient.Heal2DBody(duration); break;
            case HealType.BigHead: patient.HealBigHead(duration); break;
            case HealType.InvisibleBody: patient.HealInvisibleBody(duration); break;
        }
    }

    /// <summary>
    /// The healed look differs by ailment, so each case reads what its own healing changes. Most
    /// values are compared to three decimals, since they are reached by gradual change.
    /// </summary>
    private static void AssertHealed(Patient patient)
    {
        switch (patient.healType)
        {
            case HealType.TwoDBody:
                Assert.Equal(100f, patient.characterMeshRenderer.GetBlendShapeWeight(1), 3);
                // Twice the 1.2 of the ailing body, so healing also doubles its size.
                Assert.Equal(2.4f, patient.Transform.LocalScale.X, 3);
                break;
            case HealType.BigHead:
                Assert.Equal(1f, patient.characterHead.LocalScale.X, 3);
                Assert.Equal(patient.defaultBodyColor, patient.GetMaterial(1).Color);
                break;
            case HealType.InvisibleBody:
                Assert.Equal(1f, patient.GetMaterial(0).Color.A, 3);
                Assert.Equal(new Vector2(0f, -0.5f), patient.GetMaterial(0).MainTextureOffset);
                break;
        }
    }

    /// <summary>
    /// The counterpart of AssertHealed. Blend shapes and scales must match exactly, because a reset
    /// has to put back the starting values themselves; the head's red and the faded alpha are
    /// checked by limits.
    /// </summary>
    private static void AssertAiling(Patient patient)
    {
        switch (patient.healType)
        {
            case HealType.TwoDBody:
                // Shape 0 carries the flat look at 80 and shape 1 is the one healing raises to
                // 100, so a leftover of an unfinished healing shows up in shape 1.
                Assert.Equal(80f, patient.characterMeshRenderer.GetBlendShapeWeight(0));
                Assert.Equal(0f, patient.characterMeshRenderer.GetBlendShapeWeight(1));
                Assert.Equal(new Vector3(1.2f), patient.Transform.LocalScale);
                break;
            case HealType.BigHead:
                Assert.Equal(new Vector3(2f), patient.characterHead.LocalScale);
                Assert.True(patient.GetMaterial(1).Color.R > 0.9f && patient.GetMaterial(1).Color.G < 0.4f, "the head is not red");
                break;
            case HealType.InvisibleBody:
                // The material must be in transparent mode as well as have a low alpha.
                Assert.True(patient.GetMaterial(0).Transparent);
                Assert.True(patient.GetMaterial(0).Color.A < 0.5f);
                break;
        }
    }
}
