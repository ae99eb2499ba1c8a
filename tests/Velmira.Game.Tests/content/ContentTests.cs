using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class ContentTests : TestScene
{
    [Theory]
    [InlineData(1, "CITY")]
    [InlineData(2, "RIVERSIDE")]
    [InlineData(3, "HILLTOP")]
    [InlineData(4, "CITY")]
    [InlineData(8, "RIVERSIDE")]
    [InlineData(9, "HILLTOP")]
    public void Levels_play_the_three_hospitals_then_cycle_them(int level, string hospital)
    {
        var rig = new LevelRig(Scene, GameSettings.Create(), buildGround: true);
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
    public void Each_hospital_keeps_its_furniture_and_stations_off_the_walkable_floor_and_every_queue_place_and_work_spot_on_it(int levelNo)
    {
        var rig = new LevelRig(Scene, GameSettings.Create(), buildGround: true);
        rig.Manager.levelNo = levelNo;
        rig.Manager.SetUpLevel();
        Host.RunFrame();
        var mesh = Scene.Navigation.Mesh!;
        var level = rig.Manager.currentLevelScript;
        var name = level.hospitalName;

        var building = level.Transform.Find("Building")!;
        foreach (var prop in new[] { "Bed", "Waiting Bench", "Reception" })
            for (int i = 0; i < building.ChildCount; i++)
                if (building.GetChild(i).Name == prop) Assert.False(mesh.IsOnMesh(building.GetChild(i).Position, 0.05f), $"{name}: a {prop} stands on the walkable floor");

        var desks = level.GameObject.GetComponentsInChildren<DeskBase>(includeInactive: true).Where(d => d.lineController is not null && d is not StaffShop).ToList();
        Assert.Equal(6, desks.Count);
        var shop = level.GameObject.GetComponentInChildren<StaffShop>(includeInactive: true)!;
        Assert.True(mesh.IsOnMesh(shop.GetPlayerPoint()!.Transform.Position, 0.05f), $"{name}: the staff shop's work spot is off the floor");
        foreach (var desk in desks)
        {
            // Patients walk through the gate and sit down on the examination seat.
            if (desk is not SecurityDesk and not DiagnosticDesk) Assert.False(mesh.IsOnMesh(desk.Transform.Position, 0.05f), $"{name}: {desk.Name} stands on the walkable floor");
            Assert.True(mesh.IsOnMesh(desk.GetPlayerPoint()!.Transform.Position, 0.05f), $"{name}: {desk.Name}'s work spot is off the floor");
            for (int i = 0; i < desk.lineController!.maxLineLength; i++)
                Assert.True(mesh.IsOnMesh(desk.lineController.PlacePosition(i), 0.05f), $"{name}: {desk.Name}'s queue place {i} is off the floor");
        }
        var exit = level.GameObject.GetComponentInChildren<ExitSection>()!;
        var spawner = level.GameObject.GetComponentInChildren<NpcSpawner>()!;
        foreach (var point in new[] { exit.Transform.Position, spawner.Transform.Position, desks.OfType<SecurityDesk>().Single().securityExit.Position })
            Assert.True(mesh.IsOnMesh(point, 0.05f), $"{name}: {point} is off the floor");
    }

    [Fact]
    public void Hospital_floor_and_walls_fit_the_segment()
    {
        var rig = new LevelRig(Scene, GameSettings.Create());
        rig.Manager.levelNo = 1;
        rig.Manager.SetUpLevel();

        var hospital = rig.Manager.currentLevelScript.Transform;
        var size = Hospitals.CityClinic;
        Assert.Equal(new Vector3(size.Width, 0.1f, size.Length), hospital.Find("Building/Floor")!.LocalScale);
        Assert.Equal(size.Length / 2f, hospital.Find("Building/Floor")!.LocalPosition.Z);
        Assert.Equal(-(size.Width - 0.3f) / 2f, hospital.Find("Building/Left Wall")!.LocalPosition.X, 4);
        Assert.Equal((size.Width - 0.3f) / 2f, hospital.Find("Building/Right Wall")!.LocalPosition.X, 4);
        Assert.Equal(size.Length - 0.15f, hospital.Find("Building/Back Wall")!.LocalPosition.Z, 4);
    }

    [Fact]
    public void A_station_entry_is_built_with_its_parts_and_timings_where_the_entry_says()
    {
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
        var built = Scene.Instantiate(HospitalTemplateBuilder.Build(Hospitals.CityClinic with { Stations = [entry, .. Hospitals.CityClinic.Stations.Skip(1)] })).Transform;
        var desk = built.Find("Building/Stations/Security")!.GameObject.RequireComponent<SecurityDesk>();
        var center = new Vector3(HospitalTemplateBuilder.BuildingCenterX - 4f, 0f, 20f);

        static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
        Near(center, desk.Transform.Position);
        // Facing 90 turns the station's forward to +X: its front, where the queue starts, is on its −X side.
        var line = desk.lineController!;
        Near(center + new Vector3(-2f, 0f, 0f), line.GetFirsPosition());
        Near(-Vector3.UnitX, line.Transform.Forward);
        Assert.Equal((0.8f, 3, 5), (line.distanceBetweenNpcAvatars, line.turningNpcCount, line.maxLineLength));
        var zone = desk._playerInteraction!;
        Near(center + new Vector3(0f, 0f, 1.5f), zone.Transform.Position);
        Near(center + new Vector3(0.5f, 0f, 1.5f), zone.playerPosition.Position);
        Assert.Equal((0.6f, 3f), (zone.startDelay, zone.GameObject.RequireComponent<BoxCollider>().Size.X));
        Assert.Equal((2.5f, 0.7f), (desk.operationTime, desk.moneyJumpDuration));
        Assert.Equal((2, 3, 4), (desk.moneyPositioner.row, desk.moneyPositioner.column, desk.moneyPositioner.height));
        Near(center + new Vector3(2.2f, 0f, 0f), desk.securityExit.Position);
    }

    [Fact]
    public void Every_hospital_chains_its_sections_from_the_spawner_to_the_exit_with_only_the_gate_open()
    {
        foreach (var hospital in Hospitals.All)
        {
            var built = Scene.Instantiate(HospitalTemplateBuilder.Build(hospital)).Transform;
            var spawner = built.GameObject.GetComponentInChildren<NpcSpawner>()!;
            var security = spawner.firstSectionManager;
            Assert.IsType<SecurityDesk>(Assert.Single(security.desks));
            var registration = security.nextSectionManager!;
            Assert.True(registration.isTicket, hospital.Name);
            var diagnosis = registration.nextSectionManager!;
            Assert.True(diagnosis.isDiagnosticDesk, hospital.Name);
            Assert.Equal([HealType.TwoDBody, HealType.BigHead, HealType.InvisibleBody], diagnosis.healSectionManagers.Select(s => s.sectionHealType));
            foreach (var heal in diagnosis.healSectionManagers)
            {
                Assert.IsType<ExitSection>(Assert.Single(heal.nextSectionManager!.desks));
                Assert.False(heal.desks[0].GameObject.ActiveSelf, $"{hospital.Name}: {heal.desks[0].Name} is open before it is bought");
            }
            Assert.False(diagnosis.desks[0].GameObject.ActiveSelf);
            // Only the gate is open at first; registration is the first thing bought.
            Assert.True(security.desks[0].GameObject.ActiveSelf);
            Assert.False(registration.desks[0].GameObject.ActiveSelf);
            Assert.Equal(spawner.npcSpawnTimeDelay, hospital.Spawner!.Delay);
        }
    }

    [Fact]
    public void Scenery_lines_both_sides_of_the_level()
    {
        var rig = new LevelRig(Scene, GameSettings.Create());
        rig.Manager.levelNo = 2;
        rig.Manager.SetUpLevel();

        var decorator = rig.Manager.GetLevelObject().Find("Level Decorator")!;
        var left = decorator.Find("Left Scenery")!;
        var right = decorator.Find("Right Scenery")!;
        Assert.True(left.ChildCount > 0);
        Assert.True(right.ChildCount > 0);
        Assert.All(left.Children, c => Assert.True(c.Position.X < -20f));
    }

    [Fact]
    public void Hospital_floor_shows_its_tiled_ground_texture_and_walls_are_drawn()
    {
        var rig = new LevelRig(Scene, GameSettings.Create(), buildGround: true);
        rig.Manager.levelNo = 3;
        rig.Manager.SetUpLevel();
        Host.RunFrame();

        var hospital = rig.Manager.currentLevelScript.Transform;
        var size = Hospitals.HilltopMedicalCenter;
        var floor = hospital.Find("Building/Floor")!.GameObject.GetComponent<MeshRenderer>()!.Material;
        Assert.Equal((size.GroundTextureKey, new Vector2(size.Width / 2f, size.Length / 2f)), (floor.MainTextureKey, floor.MainTextureScale));
        Assert.True(TextureLibrary.TryGet(size.GroundTextureKey, out _));
        Assert.Equal(size.WallColor, hospital.Find("Building/Back Wall")!.GameObject.GetComponent<MeshRenderer>()!.Material.Color);

        var ground = rig.Manager.GetLevelObject().Find("Ground")!;
        var grass = ground.GetChild(0).GameObject.GetComponentInChildren<MeshRenderer>()!.Material;
        Assert.True(TextureLibrary.TryGet(grass.MainTextureKey!, out _));
    }

    [Fact]
    public void Scenery_is_drawn_with_shadows()
    {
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
        Scene.CreateObject("Director").AddComponent(new GameDirector { Enabled = false });
        var obstacle = Scene.Instantiate(CourseTemplates.Obstacle, Vector3.Zero, Quaternion.Identity);
        var finish = Scene.Instantiate(CourseTemplates.FinishLine, Vector3.Zero, Quaternion.Identity);
        Assert.Equal((Obstacle.ObstacleTag, FinishLine.FinishTag), (obstacle.Tag, finish.Tag));
        Assert.False(obstacle.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(finish.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(finish.GetComponent<FinishLine>()!.finishLineSpriteRenderer);

        obstacle.GetComponent<Obstacle>()!.BlowAway(new Vector3(0f, 0f, -3f), 30f);
        Host.RunSeconds(0.5f);
        Assert.True(obstacle.Transform.Position.Z > 10f);
        Assert.Equal(0f, obstacle.Transform.Position.Y, 4);
    }
}
