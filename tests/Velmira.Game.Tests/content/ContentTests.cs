/*
 * Builds the hospitals from their descriptions and checks the result as objects in a scene: level
 * choice, walkable floors, station parts, patient routing, scenery and course pieces. Tests that
 * need a whole level set levelNo on the rig's manager, then call SetUpLevel, and run a frame where
 * they need the scene to settle; the others instantiate a template directly. Expected values
 * mostly come from the same Hospitals descriptions the builder uses, so a changed layout is
 * followed while a broken rule still fails.
 */
using Velmira.Game.Content;
using Velmira.Game.Core;
using Velmira.Game.Levels;
using Velmira.Game.Progression;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class ContentTests : TestScene
{
    /// <summary>
    /// The expected hospital is number (level - 1) % 3 in the cycle: level 8 gives 7 % 3 = 1, the
    /// second one, and level 9 gives 8 % 3 = 2, the third.
    /// </summary>
    [Theory]
    [InlineData(1, "CITY")]
    [InlineData(2, "RIVERSIDE")]
    [InlineData(3, "HILLTOP")]
    [InlineData(4, "CITY")]
    [InlineData(8, "RIVERSIDE")]
    [InlineData(9, "HILLTOP")]
    public void Levels_play_the_three_hospitals_then_cycle_them(int level, string hospital)
    {
        var rig = Rig.Level(Scene, GameSettings.Create(), buildGround: true);
        // The number has to be set before SetUpLevel, which builds the level it names.
        rig.Manager.levelNo = level;
        rig.Manager.SetUpLevel();
        Host.RunFrame();

        var description = Hospitals.All.Single(h => h.Name == hospital);
        var built = rig.Manager.currentLevelScript;
        Assert.Equal((hospital, description.IconKey, description.GroundTextureKey), (built.hospitalName, built.hospitalIcon, built.environmentTexture));
        Assert.Equal($"{hospital} 0", built.Name);
        Assert.Equal(description.Length, rig.Manager.levelLength);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_hospital_keeps_its_furniture_and_stations_off_the_walkable_floor_and_every_place_a_walker_needs_on_it_and_reachable(int levelNo)
    {
        var rig = Rig.Level(Scene, GameSettings.Create(), buildGround: true);
        rig.Manager.levelNo = levelNo;
        rig.Manager.SetUpLevel();
        Host.RunFrame();
        // This mesh is the floor for patients and staff; the doctor's own is fetched further down.
        var mesh = Scene.Navigation.Mesh!;
        var level = rig.Manager.currentLevelScript;
        var name = level.hospitalName;
        var description = Hospitals.All.Single(h => h.Name == name);

        var building = level.Transform.Find("Building")!;
        // Props are matched by name among the building's direct children, so a prop that is
        // renamed or nested deeper drops out of this check without failing it.
        foreach (var prop in new[] { "Bed", "Waiting Bench", "Reception", "Plant", "Vending Machine", "Medicine Cabinet", "Water Cooler" })
            for (int i = 0; i < building.ChildCount; i++)
                if (building.GetChild(i).Name == prop) Assert.False(mesh.IsOnMesh(building.GetChild(i).Position, 0.05f), $"{name}: a {prop} stands on the walkable floor");

        // Inactive stations are included because most are closed until bought. The staff shop is
        // left out here and checked on its own.
        var desks = level.GameObject.GetComponentsInChildren<DeskBase>(includeInactive: true).Where(d => d.lineController is not null && d is not StaffShop).ToList();
        // Guards the loops below: a desk lost by the filter would otherwise go unchecked in
        // silence.
        Assert.Equal(description.Stations.Count(s => s.Kind != DeskType.NextLevel), desks.Count);
        var spawner = level.GameObject.GetComponentInChildren<NpcSpawner>()!;
        var path = new NavPath();
        // A point passes if it lies on the mesh and a complete path leads there from the spawner.
        // A partial path fails, which catches places on a cut-off patch of floor. The path object
        // is reused, so its status is read right after each search.
        void Reachable(Vector3 point, string what)
        {
            Assert.True(mesh.IsOnMesh(point, 0.05f), $"{name}: {what} is off the floor");
            mesh.FindPath(spawner.Transform.Position, point, path);
            Assert.True(path.Status == NavPathStatus.Complete, $"{name}: {what} cannot be walked to from the entrance");
        }

        var shop = level.GameObject.GetComponentInChildren<StaffShop>(includeInactive: true)!;
        Reachable(shop.GetPlayerPoint()!.Transform.Position, "the staff shop's work spot");
        Reachable(shop.staffStartPosition.Position, "the staff's start point");
        foreach (var desk in desks)
        {
            // Patients walk through the gate and sit down on the examination seat.
            if (desk is not SecurityDesk and not DiagnosticDesk) Assert.False(mesh.IsOnMesh(desk.Transform.Position, 0.05f), $"{name}: {desk.Name} stands on the walkable floor");
            // Nobody stands inside a machine's body, which stands behind the station's origin.
            if (desk is HealDesk)
                foreach (var inside in new[] { new Vector3(0f, 0f, 1f), new Vector3(-0.6f, 0f, 1.35f), new Vector3(0.6f, 0f, 1.35f), new Vector3(0.6f, 0f, 0.6f) })
                    Assert.False(mesh.IsOnMesh(desk.Transform.TransformPoint(inside), 0.05f), $"{name}: {desk.Name}'s machine can be walked into at {inside}");
            Reachable(desk.GetPlayerPoint()!.Transform.Position, $"{desk.Name}'s work spot");
            Reachable(desk.staff!.workPosition.Position, $"{desk.Name}'s staff work spot");
            // Walks the whole queue up to its maximum length, since a long or bent line can run
            // into a wall or a neighbour even when its first place is clear.
            for (int i = 0; i < desk.lineController!.maxLineLength; i++) Reachable(desk.lineController.PlacePosition(i), $"{desk.Name}'s queue place {i}");
            // The notes land on the pile; the doctor picks them up from beside it.
            Assert.True(mesh.SamplePosition(desk.moneyPositioner.Transform.Position, 1.2f, out _), $"{name}: {desk.Name}'s money pile is out of reach");
            if (desk is SecurityDesk gate) Reachable(gate.securityExit.Position, $"{desk.Name}'s way through");
        }
        // The doctor pays from anywhere on a buy point's pad.
        foreach (var point in level.GameObject.GetComponentsInChildren<BuyPoint>(includeInactive: true))
            Assert.True(mesh.SamplePosition(point.Transform.Position, 0.9f, out _), $"{name}: {point.Name} is out of reach");
        Reachable(level.GameObject.GetComponentInChildren<ExitSection>()!.Transform.Position, "the exit");

        // The doctor's own floor: off the gates' walkways and the examination seats, on to every work spot, tool and buy point.
        var doctor = Scene.Navigation.MeshFor(Level.DoctorAgentType)!;
        // If both agents shared one mesh, the doctor's checks below would only repeat the earlier
        // ones.
        Assert.NotSame(mesh, doctor);
        // Unlike Reachable, this accepts a point off the mesh if floor lies within the given
        // distance, and walks to that nearby floor instead. Tools and buy points need this, as the
        // doctor only has to come close to them.
        void DoctorReaches(Vector3 point, float within, string what)
        {
            Assert.True(doctor.SamplePosition(point, within, out var hit), $"{name}: the doctor cannot get near {what}");
            doctor.FindPath(spawner.Transform.Position, hit.Position, path);
            Assert.True(path.Status == NavPathStatus.Complete, $"{name}: the doctor cannot walk to {what}");
        }
        DoctorReaches(shop.GetPlayerPoint()!.Transform.Position, 0.05f, "the staff shop's work spot");
        foreach (var desk in desks)
        {
            // A station still closed is out of sight: no invisible wall stands where it will.
            if (!desk.GameObject.ActiveInHierarchy) Assert.True(doctor.IsOnMesh(desk.Transform.Position, 0.05f), $"{name}: the closed {desk.Name} walls the doctor off");
            else if (desk is SecurityDesk or DiagnosticDesk) Assert.False(doctor.IsOnMesh(desk.Transform.Position, 0.05f), $"{name}: the doctor can stand inside {desk.Name}");
            DoctorReaches(desk.GetPlayerPoint()!.Transform.Position, 0.05f, $"{desk.Name}'s work spot");
            // Within a unit of the tool the doctor's trigger meets the tool's.
            if (desk is HealDesk heal) DoctorReaches(heal.toolArrow.Transform.Position with { Y = 0f }, 1f, $"{desk.Name}'s tool");
        }
        foreach (var point in level.GameObject.GetComponentsInChildren<BuyPoint>(includeInactive: true))
            DoctorReaches(point.Transform.Position, 0.9f, point.Name);

        // Once a station stands, the doctor's floor leaves it out.
        var seat = desks.OfType<DiagnosticDesk>().First();
        // The station is opened directly rather than bought; the frame that follows lets the
        // navigation take it in. The mesh is then asked for again, because the one held in doctor
        // was fetched while the seat was closed.
        seat.GameObject.SetActive(true);
        Host.RunFrame();
        Assert.False(Scene.Navigation.MeshFor(Level.DoctorAgentType)!.IsOnMesh(seat.Transform.Position, 0.05f), $"{name}: the doctor can stand on the opened examination seat");
    }

    [Fact]
    public void Hospital_floor_and_walls_fit_the_segment()
    {
        var rig = Rig.Level(Scene, GameSettings.Create());
        rig.Manager.levelNo = 1;
        rig.Manager.SetUpLevel();

        var hospital = rig.Manager.currentLevelScript.Transform;
        var size = Hospitals.CityClinic;
        Assert.Equal(new Vector3(size.Width, 0.1f, size.Length), hospital.Find("Building/Floor")!.LocalScale);
        // A centre at half the length puts the floor's front edge at Z = 0 and its back edge at
        // the full length.
        Assert.Equal(size.Length / 2f, hospital.Find("Building/Floor")!.LocalPosition.Z);
        // (Width - 0.3) / 2 is Width / 2 - 0.15, so each side wall is centred 0.15 inside the
        // floor's edge; the back wall keeps the same 0.15 from the far end.
        Assert.Equal(-(size.Width - 0.3f) / 2f, hospital.Find("Building/Left Wall")!.LocalPosition.X, 4);
        Assert.Equal((size.Width - 0.3f) / 2f, hospital.Find("Building/Right Wall")!.LocalPosition.X, 4);
        Assert.Equal(size.Length - 0.15f, hospital.Find("Building/Back Wall")!.LocalPosition.Z, 4);
    }

    [Fact]
    public void A_station_entry_is_built_with_its_parts_and_timings_where_the_entry_says()
    {
        // Starts from a real entry and overrides the values under test, so the parts not named
        // here stay valid. Positions inside the entry are local to the station and turn with
        // Facing.
        var entry = Hospitals.CityClinic.Stations[0] with
        {
            Position = new Vector3(-4f, 0f, 20f),
            Facing = 90f,
            OperationTime = 2.5f,
            MoneyJumpDuration = 0.7f,
            Queue = new QueueLine { Start = new Vector3(0f, 0f, -2f), Spacing = 0.8f, Bend = 3, MaxLength = 5 },
            WorkZone = new WorkZone { Center = new Vector3(-1.5f, 0f, 0f), Radius = 1.5f, StartDelay = 0.6f, Spot = new WorkSpot { Position = new Vector3(-1.5f, 0f, 0.5f), Facing = 90f } },
            MoneyPile = new MoneyPile { Rows = 2, Columns = 3, Layers = 4 },
        };
        // The edited entry takes the place of the first station; the rest of the hospital is
        // unchanged.
        var built = Scene.Instantiate(HospitalTemplateBuilder.Build(Hospitals.CityClinic with { Stations = [entry, .. Hospitals.CityClinic.Stations.Skip(1)] })).Transform;
        var desk = built.Find("Building/Stations/Security")!.GameObject.RequireComponent<SecurityDesk>();
        // The entry's X counts from the building's centre line, hence the offset.
        var center = new Vector3(HospitalTemplateBuilder.BuildingCenterX - 4f, 0f, 20f);

        // Turning by an angle leaves small rounding errors, so positions are compared by distance
        // instead of exactly.
        static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
        Near(center, desk.Transform.Position);
        // Facing 90 turns the station's forward to +X: its front, where the queue starts, is on its −X side.
        var line = desk.lineController!;
        Near(center + new Vector3(-2f, 0f, 0f), line.GetFirsPosition());
        // The line looks away from the station, back along the queue.
        Near(-Vector3.UnitX, line.Transform.Forward);
        Assert.Equal((0.8f, 3, 5), (line.distanceBetweenNpcAvatars, line.turningNpcCount, line.maxLineLength));
        var zone = desk._playerInteraction!;
        // A quarter turn takes local (x, z) to (z, -x): the zone's (-1.5, 0) becomes (0, 1.5), and
        // the work spot's (-1.5, 0.5) becomes (0.5, 1.5).
        Near(center + new Vector3(0f, 0f, 1.5f), zone.Transform.Position);
        Near(center + new Vector3(0.5f, 0f, 1.5f), zone.playerPosition.Position);
        Assert.Equal(0.6f, zone.startDelay);
        // The trigger reaches past the drawn ring by the release margin all round.
        Assert.Equal(3.3f, zone.circleSprite.Size.X, 4);
        // The margin is added on both sides, hence twice.
        Assert.Equal(3.3f + 2f * StationParts.ReleaseMargin, zone.GameObject.RequireComponent<BoxCollider>().Size.X, 4);
        Assert.Equal((2.5f, 0.7f), (desk.operationTime, desk.moneyJumpDuration));
        Assert.Equal((2, 3, 4), (desk.moneyPositioner.row, desk.moneyPositioner.column, desk.moneyPositioner.height));
        // The exit lies on +X, opposite the queue's start at -X, so patients pass through the
        // gate.
        Near(center + new Vector3(2.2f, 0f, 0f), desk.securityExit.Position);
    }

    [Fact]
    public void Every_hospital_chains_its_sections_from_the_spawner_to_the_exit_with_only_the_first_gate_open()
    {
        foreach (var hospital in Hospitals.All)
        {
            var built = Scene.Instantiate(HospitalTemplateBuilder.Build(hospital)).Transform;
            var spawner = built.GameObject.GetComponentInChildren<NpcSpawner>()!;
            // From here the test follows the links a patient follows: security, registration,
            // diagnosis, then one of three heal sections and the exit.
            var security = (SectionManager)spawner.firstSectionManager;
            var registration = security.nextSectionManager!;
            Assert.True(registration.isTicket, hospital.Name);
            var diagnosis = registration.nextSectionManager!;
            Assert.True(diagnosis.isDiagnosticDesk, hospital.Name);
            // The order of the heal sections is checked too, not just that all three are present.
            Assert.Equal([HealType.TwoDBody, HealType.BigHead, HealType.InvisibleBody], diagnosis.healSectionManagers.Select(s => s.sectionHealType));
            foreach (var heal in diagnosis.healSectionManagers)
                Assert.IsType<ExitSection>(Assert.Single(heal.nextSectionManager!.desks));

            // Each section holds its kind's stations in the layout's order, so the first of a kind is the one bought first.
            foreach (var section in (SectionManager[])[security, registration, diagnosis, .. diagnosis.healSectionManagers])
            {
                // The kind is taken from the section's first desk, and the others must match it;
                // an empty section would throw here.
                var kind = section.desks[0].deskType;
                Assert.Equal(hospital.Stations.Where(s => s.Kind == kind).Select(s => s.Name), section.desks.Select(d => d.Name));
                Assert.All(section.desks, d => Assert.Equal(kind, d.deskType));
            }
            // Only the first gate is open at first; registration is the first thing bought.
            Assert.Equal([true, .. Enumerable.Repeat(false, security.desks.Count - 1)], security.desks.Select(d => d.GameObject.ActiveSelf));
            Assert.All(((SectionManager[])[registration, diagnosis, .. diagnosis.healSectionManagers]).SelectMany(s => s.desks), d => Assert.False(d.GameObject.ActiveSelf, $"{hospital.Name}: {d.Name} is open before it is bought"));
            Assert.Equal(spawner.npcSpawnTimeDelay, hospital.Spawner!.Delay);
        }
    }

    [Fact]
    public void Scenery_lines_both_sides_of_the_level()
    {
        var rig = Rig.Level(Scene, GameSettings.Create());
        rig.Manager.levelNo = 2;
        rig.Manager.SetUpLevel();

        // The decorator hangs under the level object, beside the hospital rather than inside it.
        var decorator = rig.Manager.GetLevelObject().Find("Level Decorator")!;
        var left = decorator.Find("Left Scenery")!;
        var right = decorator.Find("Right Scenery")!;
        Assert.True(left.ChildCount > 0);
        Assert.True(right.ChildCount > 0);
        // Only the left side is checked for position, at more than 20 units out; the right side
        // only has to hold something.
        Assert.All(left.Children, c => Assert.True(c.Position.X < -20f));
    }

    [Fact]
    public void Hospital_floor_shows_its_tiled_ground_texture_and_walls_are_drawn()
    {
        // The ground is asked for here because its grass material is inspected at the end.
        var rig = Rig.Level(Scene, GameSettings.Create(), buildGround: true);
        rig.Manager.levelNo = 3;
        rig.Manager.SetUpLevel();
        Host.RunFrame();

        var hospital = rig.Manager.currentLevelScript.Transform;
        var size = Hospitals.HilltopMedicalCenter;
        var floor = hospital.Find("Building/Floor")!.GameObject.GetComponent<MeshRenderer>()!.Material;
        // The scale is half the floor's size, so the texture repeats once every two units: a floor
        // 20 wide would show 10 tiles across. This keeps tiles the same size in hospitals of
        // different sizes.
        Assert.Equal((size.GroundTextureKey, new Vector2(size.Width / 2f, size.Length / 2f)), (floor.MainTextureKey, floor.MainTextureScale));
        // A matching key alone is only a string; looking it up shows that a texture is registered
        // under it.
        Assert.True(TextureLibrary.TryGet(size.GroundTextureKey, out _));
        Assert.Equal(size.WallColor, hospital.Find("Building/Back Wall")!.GameObject.GetComponent<MeshRenderer>()!.Material.Color);

        var ground = rig.Manager.GetLevelObject().Find("Ground")!;
        // One piece of ground stands for the rest.
        var grass = ground.GetChild(0).GameObject.GetComponentInChildren<MeshRenderer>()!.Material;
        Assert.True(TextureLibrary.TryGet(grass.MainTextureKey!, out _));
    }

    [Fact]
    public void Scenery_is_drawn_with_shadows()
    {
        // Each template must bring something to draw as well as its shadow.
        foreach (var template in new[] { SceneryTemplates.Tree, SceneryTemplates.Bush, SceneryTemplates.Bench })
        {
            var prop = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            Assert.NotEmpty(prop.GetComponentsInChildren<MeshRenderer>());
            Assert.NotNull(prop.GetComponent<DropShadow>());
        }
    }

    [Fact]
    public void Course_pieces_carry_the_tags_and_colliders_the_player_meets()
    {
        // The director joins the scene before the pieces and is switched off, so it does not run
        // the game while they are tested.
        Scene.CreateObject("Director").AddComponent(new GameDirector { Enabled = false });
        var obstacle = Scene.Instantiate(CourseTemplates.Obstacle, Vector3.Zero, Quaternion.Identity);
        var finish = Scene.Instantiate(CourseTemplates.FinishLine, Vector3.Zero, Quaternion.Identity);
        Assert.Equal((Obstacle.ObstacleTag, FinishLine.FinishTag), (obstacle.Tag, finish.Tag));
        // The obstacle is solid so that the player bumps into it, while the finish line is a
        // trigger that can be run through.
        Assert.False(obstacle.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(finish.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(finish.GetComponent<FinishLine>()!.finishLineSpriteRenderer);

        // The blast comes from Z = -3 and the obstacle stands at the origin, so it is thrown
        // towards +Z. It must pass 10 within half a second and stay at floor height, sliding away
        // rather than rising or sinking.
        obstacle.GetComponent<Obstacle>()!.BlowAway(new Vector3(0f, 0f, -3f), 30f);
        Host.RunSeconds(0.5f);
        Assert.True(obstacle.Transform.Position.Z > 10f);
        Assert.Equal(0f, obstacle.Transform.Position.Y, 4);
    }
}
